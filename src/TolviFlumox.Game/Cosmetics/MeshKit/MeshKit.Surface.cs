namespace TolviFlumox.Game;

public sealed partial class MeshKit
{
    /// <summary>A cross product whose squared length is at most this has no direction worth trusting.</summary>
    private const float Collapsed = 1e-14f;

    /// <summary>A point of a surface at the parameters u and v, both from 0 to 1.</summary>
    public delegate Vector3 SurfacePoint(float u, float v);

    /// <summary>Adds the surface <paramref name="f"/> as a grid of nu by nv cells, wound to face along its normals.</summary>
    /// <param name="wrapU">The surface closes on itself in u, so normals are smooth across the seam.</param>
    /// <param name="flip">Normals are cross(along u, along v), not the other way round.</param>
    /// <param name="inside">A point inside the solid near each surface point; normals are turned away from it.</param>
    /// <param name="faceted">Every triangle is shaded flat.</param>
    public void Surface(
        int nu, int nv, SurfacePoint f, bool wrapU = false, bool flip = false, SurfacePoint? inside = null,
        Vector2? uvScale = null, bool faceted = false)
    {
        if (faceted)
        {
            Faceted(nu, nv, f, inside);
            return;
        }

        var points = SampleGrid(nu, nv, f);
        var normals = GridNormals(points, wrapU, flip);
        RepairPoles(normals);

        var first = VertexCount;
        for (var i = 0; i <= nu; i++)
        {
            for (var j = 0; j <= nv; j++)
            {
                var uv = new Vector2((float)i / nu, (float)j / nv);
                var normal = inside is null ? normals[i, j] : AwayFrom(inside(uv.X, uv.Y), points[i, j], normals[i, j]);
                Vertex(points[i, j], normal, uv * (uvScale ?? Vector2.One));
            }
        }

        StitchGrid(first, nu, nv);
    }

    private static Vector3[,] SampleGrid(int nu, int nv, SurfacePoint f)
    {
        var points = new Vector3[nu + 1, nv + 1];
        for (var i = 0; i <= nu; i++)
        {
            for (var j = 0; j <= nv; j++)
                points[i, j] = f((float)i / nu, (float)j / nv);
        }

        return points;
    }

    /// <summary>Unit normals by central differences, and zero where the surface collapses to a point.</summary>
    private static Vector3[,] GridNormals(Vector3[,] points, bool wrapU, bool flip)
    {
        var (nu, nv) = (points.GetUpperBound(0), points.GetUpperBound(1));
        var normals = new Vector3[nu + 1, nv + 1];
        for (var i = 0; i <= nu; i++)
        {
            var next = i < nu ? i + 1 : wrapU ? 1 : nu;
            var previous = i > 0 ? i - 1 : wrapU ? nu - 1 : 0;
            for (var j = 0; j <= nv; j++)
            {
                var alongU = points[next, j] - points[previous, j];
                var alongV = points[i, Math.Min(j + 1, nv)] - points[i, Math.Max(j - 1, 0)];
                normals[i, j] = Direction(flip ? Vector3.Cross(alongU, alongV) : Vector3.Cross(alongV, alongU));
            }
        }

        return normals;
    }

    /// <summary>Gives each collapsed point the mean normal of the neighbouring row.</summary>
    private static void RepairPoles(Vector3[,] normals)
    {
        var (nu, nv) = (normals.GetUpperBound(0), normals.GetUpperBound(1));
        for (var j = 0; j <= nv; j++)
        {
            var sum = Vector3.Zero;
            for (var i = 0; i <= nu; i++)
                sum += normals[i, j == nv ? j - 1 : j + 1];

            var mean = sum.Normalized;
            for (var i = 0; i <= nu; i++)
            {
                if (normals[i, j] == Vector3.Zero)
                    normals[i, j] = mean == Vector3.Zero ? Vector3.Up : mean;
            }
        }
    }

    private void StitchGrid(int first, int nu, int nv)
    {
        for (var i = 0; i < nu; i++)
        {
            for (var j = 0; j < nv; j++)
            {
                var a = first + i * (nv + 1) + j;
                var (b, c, d) = (a + nv + 1, a + nv + 2, a + 1);
                var normal = _nrm[a] + _nrm[b] + _nrm[c] + _nrm[d];
                var reversed = Vector3.Dot(Face(a, b, c) + Face(a, c, d), normal) < 0f;
                Triangle(a, b, c, reversed);
                Triangle(a, c, d, reversed);
            }
        }
    }

    private void Faceted(int nu, int nv, SurfacePoint f, SurfacePoint? inside)
    {
        var points = SampleGrid(nu, nv, f);
        for (var i = 0; i < nu; i++)
        {
            for (var j = 0; j < nv; j++)
            {
                var core = inside?.Invoke((i + 0.5f) / nu, (j + 0.5f) / nv) ?? Vector3.Zero;
                FlatTri(points[i, j], points[i + 1, j], points[i + 1, j + 1], core);
                FlatTri(points[i, j], points[i + 1, j + 1], points[i, j + 1], core);
            }
        }
    }

    private void FlatTri(Vector3 a, Vector3 b, Vector3 c, Vector3 inside)
    {
        var normal = AwayFrom(inside, (a + b + c) / 3f, Direction(Vector3.Cross(b - a, c - a)));
        if (normal != Vector3.Zero)
            AddOriented(Vertex(a, normal, default), Vertex(b, normal, default), Vertex(c, normal, default), normal);
    }

    private static Vector3 AwayFrom(Vector3 inside, Vector3 point, Vector3 normal) =>
        Vector3.Dot(normal, point - inside) < 0f ? -normal : normal;

    // Not Normalized: that gives up far sooner, and the cells of a rivet or a hair are tiny but sound.
    private static Vector3 Direction(Vector3 cross) => cross.LengthSquared > Collapsed ? cross / cross.Length : Vector3.Zero;
}
