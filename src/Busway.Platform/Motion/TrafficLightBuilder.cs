using System.Numerics;

namespace Busway.Platform;

/// <summary>
/// Builds the visible traffic lights of a road network: one object per junction with its timings
/// (<see cref="TSTrafficLightGroupManager"/>) and its <see cref="TrafficLightGroup"/>, and a pole
/// with red, yellow and green lamps at the kerb of every approach.
/// </summary>
public static class TrafficLightBuilder
{
    /// <param name="parent">The traffic-lights object; hiding it stops the lights.</param>
    /// <param name="stagger">Seconds each junction's cycle is offset from the one before.</param>
    public static void Build(Transform parent, RoadNetwork roads, float stagger = 7f)
    {
        var lamp = Mesh.Sphere(0.28f);
        for (int i = 0; i < roads.junctions.Count; i++)
        {
            var j = roads.junctions[i];
            var go = new GameObject($"Junction {j.node.index}", parent);
            go.transform.position = j.node.position;
            go.AddComponent<TSTrafficLightGroupManager>();
            var group = go.AddComponent<TrafficLightGroup>();
            group.junction = j;
            group.cycleTime = i * stagger;
            foreach (var lane in j.phases.SelectMany(p => p))
            {
                var pole = new GameObject("Light", go.transform);
                pole.transform.position = lane.end + lane.right * (roads.roadHalfWidth - roads.laneOffset + 0.6f);
                pole.transform.rotation = Mathf.LookRotation(-lane.direction);
                Primitives.Cylinder("Pole", pole.transform, 0.14f, 3.2f, Color.FromHex("#3C3F44"), new Vector3(0, 1.6f, 0));
                Primitives.Box("Housing", pole.transform, new Vector3(0.42f, 1.15f, 0.3f), Color.FromHex("#1E2024"), new Vector3(0, 3.55f, 0));
                Renderer Lamp(string name, float y) => Primitives.Glow(name, pole.transform, lamp, Color.black, 1f, new Vector3(0, y, 0.16f));
                group.AddLamps(lane, Lamp("Red", 3.9f), Lamp("Yellow", 3.55f), Lamp("Green", 3.2f));
            }
        }
    }
}
