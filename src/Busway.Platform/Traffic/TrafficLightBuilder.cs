using System.Numerics;

namespace Busway.Platform;

/// <summary>
/// Builds the visible traffic lights of a road network: one object per junction with its timings
/// (<see cref="TSTrafficLightGroupManager"/>) and its <see cref="TrafficLightGroup"/>, and a pole
/// with red, yellow and green lenses at the kerb of every approach, the one that shows lit. Where
/// four roads meet, the pole can be a mast with an arm over the lane that carries a second head.
/// </summary>
public static class TrafficLightBuilder
{
    private const float LampSpacing = 0.35f;
    private const float GantryHeight = 6.6f;

    /// <param name="parent">The traffic-lights object; hiding it stops the lights.</param>
    /// <param name="stagger">Seconds each junction's cycle is offset from the one before.</param>
    /// <param name="gantryAt">Which junctions (by their middle) get masts with arms over the lanes, where four roads meet there.</param>
    public static void Build(Transform parent, RoadNetwork roads, float stagger = 7f, Func<Vector3, bool>? gantryAt = null)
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
            var approaches = j.phases.SelectMany(p => p).ToList();
            bool gantry = gantryAt != null && approaches.Count >= 4 && gantryAt(j.node.position);
            foreach (var lane in approaches)
            {
                float kerb = roads.roadHalfWidth - roads.laneOffset + 0.6f;
                // on the pavement's corner: beyond the kerb of this road and short of the crossing road's
                float back = MathF.Max(0f, roads.roadHalfWidth + 0.6f - roads.junctionRadius);
                var foot = lane.end + lane.right * kerb - lane.direction * back - j.node.position;
                var facing = Mathf.LookRotation(-lane.direction);
                // up, towards the traffic, and in from the kerb over the lane
                Vector3 At(float up, float forward, float inward = 0f) => foot + Vector3.Transform(new Vector3(0, up, forward), facing) - lane.right * inward;
                if (gantry)
                {
                    // a mast, an arm out over the middle of the lane and a head hanging from it
                    parts.Add(new Vector3(0.22f, GantryHeight, 0.22f), At(GantryHeight / 2f, 0f), pole, facing);
                    parts.Add(new Vector3(kerb + 0.5f, 0.18f, 0.18f), At(GantryHeight - 0.3f, 0f, (kerb + 0.5f) / 2f), pole, facing);
                    parts.Add(new Vector3(0.06f, 0.4f, 0.06f), At(GantryHeight - 0.55f, 0f, kerb), pole, facing);
                    parts.Add(new Vector3(0.6f, 1.4f, 0.05f), At(GantryHeight - 1.45f, -0.02f, kerb), Color.FromHex("#F2F2EE"), facing);
                    parts.Add(new Vector3(0.42f, 1.15f, 0.3f), At(GantryHeight - 1.45f, 0f, kerb), housing, facing);
                    lit.Add((lane, At(GantryHeight - 1.45f, 0.175f, kerb), facing));
                }
                else parts.Add(new Vector3(0.14f, 3.2f, 0.14f), At(1.6f, 0f), pole, facing);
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
