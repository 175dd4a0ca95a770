using System.Numerics;
using RailDrive.Engine.Rendering;

namespace RailDrive.Desktop.Drawing;

/// <summary>
/// What a perspective view can see, as six planes in game space, so the drawing can skip what lies
/// wholly outside it. A box is kept when any part of it may be inside: culling never loses a pixel.
/// </summary>
public readonly struct ViewFrustum
{
    private readonly Plane left;
    private readonly Plane right;
    private readonly Plane top;
    private readonly Plane bottom;
    private readonly Plane near;
    private readonly Plane far;

    /// <param name="fieldOfView">Vertical field of view in degrees.</param>
    /// <param name="aspect">Width over height of the picture.</param>
    public ViewFrustum(Vector3 eye, Vector3 forward, Vector3 up, float fieldOfView, float aspect, float nearDistance, float farDistance)
    {
        forward = Vector3.Normalize(forward);
        var side = Vector3.Normalize(Vector3.Cross(up, forward));
        up = Vector3.Cross(forward, side);
        var tanY = MathF.Tan(fieldOfView * 0.5f * MathF.PI / 180f);
        var tanX = tanY * aspect;

        // Each side plane holds the eye and one edge of the picture; its normal points into the view.
        left = Through(eye, Vector3.Cross(up, forward - (side * tanX)));
        right = Through(eye, Vector3.Cross(forward + (side * tanX), up));
        bottom = Through(eye, Vector3.Cross(forward - (up * tanY), side));
        top = Through(eye, Vector3.Cross(side, forward + (up * tanY)));
        near = Through(eye + (forward * nearDistance), forward);
        far = Through(eye + (forward * farDistance), -forward);
    }

    /// <summary>False only when the box lies wholly outside the view.</summary>
    public bool MaySee(MeshBounds box) =>
        Inside(left, box) && Inside(right, box) && Inside(top, box) && Inside(bottom, box) && Inside(near, box) && Inside(far, box);

    private static Plane Through(Vector3 point, Vector3 inward) => new(inward, -Vector3.Dot(inward, point));

    // The box corner farthest along the plane's normal decides.
    private static bool Inside(Plane plane, MeshBounds box)
    {
        var n = plane.Normal;
        var corner = new Vector3(n.X >= 0f ? box.Max.X : box.Min.X, n.Y >= 0f ? box.Max.Y : box.Min.Y, n.Z >= 0f ? box.Max.Z : box.Min.Z);
        return Vector3.Dot(n, corner) + plane.D >= 0f;
    }
}
