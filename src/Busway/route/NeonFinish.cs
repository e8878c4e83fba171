using Busway.Platform;

namespace Busway.Route;

/// <summary>A neon sign: the segments light one by one, then go dark together.</summary>
public sealed class NeonFinish : Component
{
    public List<GameObject> neonObject = new();
    public int i;

    public override void OnEnable()
    {
        CancelInvoke(nameof(NeonAnim));
        InvokeRepeating(nameof(NeonAnim), 0f, 0.2f);
    }

    public void NeonAnim()
    {
        if (i < neonObject.Count)
        {
            neonObject[i].SetActive(true);
            i++;
            return;
        }
        i = 0;
        foreach (var segment in neonObject) segment.SetActive(false);
    }
}
