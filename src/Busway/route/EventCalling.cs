using Busway.Platform;

namespace Busway.Route;

/// <summary>Animation events of an objective panel: the closing animation flags, then the panel hides.</summary>
public sealed class EventCalling : Component
{
    public void AnimationFalsePick() => Close("IsPickUp", 3f);
    public void AnimationFalse() => Close("IsRefueling", 3f);
    public void AnimationFalseDrop() => Close("IsDrop", 13f);

    private void Close(string flag, float hideAfter)
    {
        GetComponent<Animator>()?.SetBool(flag, false);
        Invoke(nameof(False), hideAfter);
    }

    public void False()
    {
        CancelInvoke(nameof(False));
        gameObject.SetActive(false);
    }
}
