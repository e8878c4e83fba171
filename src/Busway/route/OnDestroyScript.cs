using System.Collections;
using Busway.Platform;

namespace Busway.Route;

/// <summary>A short-lived effect: gone 2.5 s of real time after it starts.</summary>
public sealed class OnDestroyScript : Component
{
    public override void Start() => StartCoroutine(Expire());

    private IEnumerator Expire()
    {
        yield return new WaitForSecondsRealtime(2.5f);
        Destroy(gameObject);
    }
}
