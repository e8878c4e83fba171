using Busway.Platform;

namespace Busway.Scenes.People;

/// <summary>The people on the town's pavements: a root "Pedestrians" with the crowd, each walker one of the shared looks.</summary>
internal static class Pedestrians
{
    public static PedestrianCrowd Build(int count)
    {
        var crowd = new GameObject("PedestrianCrowd").AddComponent<PedestrianCrowd>();
        crowd.busTag = "Player";
        crowd.count = count;
        crowd.figure = (i, parent) => PersonModels.Standing(parent, PersonModels.Look(i), i).gameObject;
        return crowd;
    }
}
