using System.Numerics;

namespace Busway.Platform;

/// <summary>
/// Eases a panel in each time it is shown: its <see cref="UiFade"/> rises from a faint start to full
/// and its first child (the card) grows from slightly smaller to its size, over a fifth of a second
/// of real time, so paused dialogs ease in too. It never starts fully transparent, so a key or a
/// click in the very frame the panel opens still reaches it.
/// </summary>
public sealed class PanelTransition : Component
{
    private const float StartAlpha = 0.25f;
    private const float StartScale = 0.94f;

    public float seconds { get; set; } = 0.2f;

    /// <summary>False for a panel that is itself the card: it only fades in.</summary>
    public bool scalesCard { get; set; } = true;

    private float clock;
    private Transform? card;

    public override void OnEnable()
    {
        clock = 0f;
        card = scalesCard && transform.childCount > 0 && CanScale(transform.GetChild(0)) ? transform.GetChild(0) : null;
        Apply(0f);
    }

    public override void Update()
    {
        if (clock >= seconds) return;
        clock += Time.unscaledDeltaTime;
        Apply(Math.Clamp(clock / seconds, 0f, 1f));
    }

    public override void OnDisable() => Apply(1f);

    private void Apply(float t)
    {
        float eased = 1f - (1f - t) * (1f - t);
        UiFade.On(gameObject).alpha = StartAlpha + (1f - StartAlpha) * eased;
        if (card != null)
        {
            float s = StartScale + (1f - StartScale) * eased;
            card.localScale = new Vector3(s, s, 1f);
        }
    }

    // A card that animates itself keeps its own scale.
    private static bool CanScale(Transform t) =>
        t.gameObject.GetComponent<RectTransform>() != null && t.gameObject.GetComponent<Animator>() == null && t.gameObject.GetComponent<Animation>() == null;
}
