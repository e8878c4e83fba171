using System.Numerics;
using Busway.Platform;

namespace Busway.Autoplay;

/// <summary>Something on screen a player can press or drag, and the canvas point where a finger would land on it.</summary>
public readonly record struct UiTarget(GameObject obj, Vector2 point)
{
    public string name => obj.name;

    /// <summary>"Parent/Child" names from the canvas down, for logs and for telling equal names apart.</summary>
    public string path
    {
        get
        {
            var names = new List<string>();
            for (var t = obj.transform; t != null && t.gameObject.GetComponent<Canvas>() == null; t = t.parent) names.Add(t.gameObject.name);
            names.Reverse();
            return string.Join('/', names);
        }
    }
}
