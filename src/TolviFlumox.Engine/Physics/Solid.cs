namespace TolviFlumox.Engine;

/// <summary>A box with rounded edges, placed in the world. Boxes, capsules and spheres are all cases of it.</summary>
/// <param name="Core">Half the size of the box that is left without the rounding.</param>
internal readonly record struct Solid(Pose Pose, Vector3 Core, float Radius)
{
    private const float RayTolerance = 1e-4f;
    private const int MostRayAdvances = 32;

    public Bounds Bounds
    {
        get
        {
            Vector3 reach = Bounds.Around(Vector3.Zero, Core).Transformed(Matrix4x4.Rotate(Pose.Rotation)).HalfSize;
            return Bounds.Around(Pose.Position, reach + Vector3.One * Radius);
        }
    }

    /// <summary>A point inside is its own closest point.</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        (float gap, Vector3 outward) = Measure(ToLocal(point));
        return gap <= 0f ? point : point - Pose.Rotation * outward * gap;
    }

    /// <summary>How far along the ray it enters the solid. A ray that starts inside does not hit.</summary>
    public float? Raycast(in Ray ray, float length)
    {
        Vector3 origin = ToLocal(ray.Origin);
        Vector3 direction = Pose.Rotation.Inverse * ray.Direction;
        float travelled = 0f;

        // The solid lies wholly behind the tangent plane at its closest point, so the ray can safely advance to that plane.
        for (int advance = 0; advance < MostRayAdvances && travelled <= length; advance++)
        {
            (float gap, Vector3 outward) = Measure(origin + direction * travelled);
            if (advance > 0 ? gap < RayTolerance : gap <= 0f)
                return advance > 0 ? travelled : null;

            float approach = -Vector3.Dot(outward, direction);
            if (approach <= 0f)
                break;
            travelled += gap / approach;
        }
        return null;
    }

    private Vector3 ToLocal(Vector3 point) => Pose.Rotation.Inverse * (point - Pose.Position);

    private (float Gap, Vector3 Outward) Measure(Vector3 local)
    {
        Vector3 fromCore = local - Bounds.Around(Vector3.Zero, Core).ClosestPoint(local);
        float distance = fromCore.Length;
        return (distance - Radius, distance > 0f ? fromCore / distance : Vector3.Zero);
    }
}
