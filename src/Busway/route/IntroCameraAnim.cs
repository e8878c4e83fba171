using System.Collections;
using System.Numerics;
using Busway.Platform;

namespace Busway.Route;

/// <summary>Moves its object (usually a camera) along a path of points in a set time, facing along it.</summary>
public sealed class IntroCameraAnim : Component
{
    public List<Transform> PassengerPath = new();
    public float AnimationTime = 5f;
    public List<Vector3> Points = new();

    private Sequence? moving;

    public override void Start() => OnSit(true);

    public void OnSit(bool IsWalking)
    {
        if (!IsWalking) return;
        Points = PassengerPath.Select(p => p.position).ToList();
        if (Points.Count == 0 || !isActiveAndEnabled) return;
        // a second call restarts the move; two moves at once would pull the object both ways
        StopCoroutine(moving);
        moving = StartCoroutine(Move());
    }

    // Eases in (sine) along the points, facing where it goes; a level turn to the path's heading first.
    private IEnumerator Move()
    {
        var start = transform.position;
        var path = new List<Vector3> { start };
        path.AddRange(Points);
        var lengths = new float[path.Count];
        for (int i = 1; i < path.Count; i++) lengths[i] = lengths[i - 1] + Vector3.Distance(path[i - 1], path[i]);
        float total = MathF.Max(lengths[^1], 1e-4f);
        float elapsed = 0f;
        while (elapsed < AnimationTime)
        {
            elapsed += Time.deltaTime;
            float u = 1f - MathF.Cos(MathF.Min(1f, elapsed / AnimationTime) * MathF.PI / 2f);
            float d = u * total;
            int seg = 1;
            while (seg < path.Count - 1 && lengths[seg] < d) seg++;
            float segLen = MathF.Max(lengths[seg] - lengths[seg - 1], 1e-4f);
            var p = Vector3.Lerp(path[seg - 1], path[seg], (d - lengths[seg - 1]) / segLen);
            var dir = p - transform.position;
            transform.position = p;
            if (dir.LengthSquared() > 1e-8f) transform.rotation = Mathf.LookRotation(dir);
            yield return null;
        }
        NewPathInitialize();
    }

    public void NewPathInitialize()
    {
    }
}
