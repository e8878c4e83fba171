/*
 * Builds the ground and boxes used by physics tests, and records contact callbacks as short
 * strings such as "enter:Ground". A test adds ContactLog to an object, runs the engine, then reads
 * calls in the order the callbacks came.
 */
using System.Numerics;
using Busway.Platform;

namespace Busway.Tests.Platform.Physics;

/// <summary>Small builders for physics tests.</summary>
internal static class PhysicsFixture
{
    public static GameObject Ground(float size = 200f)
    {
        var g = new GameObject("Ground");
        // Half the height of 1 below zero, so the top face lies at y = 0.
        g.transform.position = new Vector3(0, -0.5f, 0);
        g.AddComponent<BoxCollider>().size = new Vector3(size, 1, size);
        return g;
    }

    public static GameObject Box(string name, Vector3 position, Vector3 size, float mass = 1f, bool body = true)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.AddComponent<BoxCollider>().size = size;
        // Without a Rigidbody the box is a static collider, and mass is ignored.
        if (body) go.AddComponent<Rigidbody>().mass = mass;
        return go;
    }

    /// <summary>Counts the contact callbacks it receives.</summary>
    public sealed class ContactLog : Component
    {
        public readonly List<string> calls = new();
        public Collision? lastCollision;
        public override void OnCollisionEnter(Collision c) { calls.Add("enter:" + c.gameObject.name); lastCollision = c; }
        public override void OnCollisionExit(Collision c) => calls.Add("exit:" + c.gameObject.name);
        public override void OnTriggerEnter(Collider o) => calls.Add("tenter:" + o.gameObject.name);
        /// <summary>
        /// Stays repeat while the overlap lasts, so a run of them from one object is kept as a
        /// single entry.
        /// </summary>
        public override void OnTriggerStay(Collider o) { if (calls.LastOrDefault() != "tstay:" + o.gameObject.name) calls.Add("tstay:" + o.gameObject.name); }
        public override void OnTriggerExit(Collider o) => calls.Add("texit:" + o.gameObject.name);
    }
}
