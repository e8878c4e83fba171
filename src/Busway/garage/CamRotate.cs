using System.Numerics;
using Busway.Platform;

namespace Busway.Garage;

/// <summary>Circles the garage camera slowly around the bus on show.</summary>
public sealed class CamRotate : Component
{
    public float cameraRotateSpeed = 5f;
    public Transform? vehicleRoot;
    public float x;
    public bool isEnable;

    public override void OnEnable() => isEnable = true;

    public override void Update()
    {
        if (!isEnable || vehicleRoot == null) return;
        x = Mathf.Lerp(x, cameraRotateSpeed * 0.02f, Time.deltaTime * 3f);
        var pivot = vehicleRoot.position;
        var q = Quaternion.CreateFromAxisAngle(Vector3.UnitY, x * Mathf.Deg2Rad);
        transform.position = pivot + Vector3.Transform(transform.position - pivot, q);
        transform.rotation = q * transform.rotation;
    }
}
