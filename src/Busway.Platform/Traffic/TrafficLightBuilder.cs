using System.Numerics;

namespace Busway.Platform;

/// <summary>
/// Builds the visible traffic lights of a road network: one object per junction with its timings
/// (<see cref="TSTrafficLightGroupManager"/>) and its <see cref="TrafficLightGroup"/>, and a pole
/// with red, yellow and green lenses at the kerb of every approach, the one that shows lit.
/// </summary>
public static class TrafficLightBuilder
{
    private const float LampSpacing = 0.35f;

    /// <param name="parent">The traffic-lights object; hiding it stops the lights.</param>
    /// <param name="stagger">Seconds each junction's cycle is offset from the one before.</param>
    public static void Build(Transform parent, RoadNetwork roads, float stagger = 7f)
    {
        var lampMesh = Mesh.Box(new Vector3(0.27f, 0.27f, 0.06f));
        var pole = Color.FromHex("#3C3F44");
        var housing = Color.FromHex("#1E2024");
        var lens = Color.FromHex("#3A3A36");
        for (int i = 0; i < roads.junctions.Count; i++)
        {
            var j = roads.junctions[i];
            var go = new GameObject($"Junction {j.node.index}", parent);
            go.transform.position = j.node.position;
            go.AddComponent<TSTrafficLightGroupManager>();
            var group = go.AddComponent<TrafficLightGroup>();
            group.junction = j;
            group.cycleTime = i * stagger;
            // Poles, housings and dark lenses of the whole junction are one mesh; each approach has one lit lamp.
            var parts = new BoxBatch();
            var lit = new List<(RoadLane lane, Vector3 at, Quaternion facing)>();
            foreach (var lane in j.phases.SelectMany(p => p))
            {
                var foot = lane.end + lane.right * (roads.roadHalfWidth - roads.laneOffset + 0.6f) - j.node.position;
                var facing = Mathf.LookRotation(-lane.direction);
                Vector3 At(float up, float forward) => foot + Vector3.Transform(new Vector3(0, up, forward), facing);
                parts.Add(new Vector3(0.14f, 3.2f, 0.14f), At(1.6f, 0f), pole, facing);
                parts.Add(new Vector3(0.42f, 1.15f, 0.3f), At(3.55f, 0f), housing, facing);
                foreach (var y in new[] { LampSpacing, 0f, -LampSpacing }) parts.Add(new Vector3(0.27f, 0.27f, 0.04f), At(3.55f + y, 0.16f), lens, facing);
                lit.Add((lane, At(3.55f, 0.175f), facing));
            }
            parts.Build("Poles", go.transform);
            foreach (var (lane, at, facing) in lit)
            {
                var lamp = Primitives.Glow("Lamp", go.transform, lampMesh, Color.black, 1f, at);
                lamp.transform.localRotation = facing;
                group.AddLamp(lane, lamp, LampSpacing);
            }
        }
    }
}
