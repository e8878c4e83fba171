using System.Numerics;
using Busway.Platform;

namespace Busway.Route;

/// <summary>Moves its object (usually a camera) along a path of points in a set time, facing along it.</summary>
public sealed class IntroCameraAnim : Component
{
    public List<Transform> PassengerPath = new();
    public float AnimationTime = 5f;

    /// <summary>The path's curve; the tweening library's curved paths are Catmull-Rom splines.</summary>
    public PathType pathMode = PathType.CatmullRom;

    public Ease ease = Ease.InSine;
    public List<Vector3> Points = new();

    public override void Start() => OnSit(true);

    public void OnSit(bool IsWalking)
    {
        if (!IsWalking) return;
        Points = PassengerPath.Select(p => p.position).ToList();
        if (Points.Count == 0) return;
        Tweens.MovePath(transform, Points, AnimationTime, pathMode, resolution: 10, orientToPath: true, lookAhead: -1f)
            .SetEase(ease)
            .OnComplete(NewPathInitialize);
        // level the view: keep the turn about the vertical only
        var y = transform.rotation.Y;
        Tweens.Rotate(transform, new Vector3(0, y, 0), 0.2f).SetEase(ease);
    }

    public void NewPathInitialize()
    {
    }
}
