/*
 * Fills the distance behind a level with trees, hills, peaks, towers and clouds. The rows walk
 * Row, which yields feet at LandHeight, and draw sizes, colours and headings from the same seeded
 * generator that Row uses. The order of calls is therefore part of a level's look: one draw more
 * or less changes whatever is drawn after it. Towers and clouds hang under Far and the rest under
 * Near, so they remain when a custom map clears the land away.
 */
namespace TolviFlumox.Game;

// The rows that several levels share.
internal sealed partial class Scenery
{
    private static readonly Color Meadow = Color.Hex(0xB5D3A4);
    private static readonly Color Bark = Color.Hex(0xB9A795);
    private static readonly Color[] Leaves = [Color.Hex(0x93C49A), Color.Hex(0xA6CF98), Color.Hex(0x8BBFA6)];
    private static readonly Color[] Slopes = [Color.Hex(0xA3C7B0), Color.Hex(0x9CC0B8)];
    private static readonly Color[] Concrete = [Color.Hex(0xB4CFEA), Color.Hex(0xC4D9EE), Color.Hex(0xAFCBE8)];

    /// <summary>The usual outdoors: a meadow with trees, hills behind them, and clouds.</summary>
    public void Parkland()
    {
        Land(Meadow);
        // Of the trees only this row, 14.1 to 17.9 m away, is nearer than the 25 m beyond which
        // AddShape drops shadows.
        Trees(distance: 16f, spacing: 11f);
        Trees(distance: 30f, spacing: 9f);
        Trees(distance: 52f, spacing: 8f);
        Hills(distance: 110f, height: 15f);
        // Taller for its distance than the row before it, so that it mostly shows above those
        // hills.
        Hills(distance: 170f, height: 36f);
        Clouds();
    }

    /// <param name="pines">The share of them that are pines, 0 to 1.</param>
    public void Trees(float distance, float spacing, Color[]? leaves = null, float pines = 1f / 3f)
    {
        foreach (Vector3 foot in Row(distance, spacing))
        {
            float size = Between(0.8f, 1.25f);
            bool pine = Between(0f, 1f) < pines;
            Vector3 crown = (pine ? new Vector3(2.8f, 5.2f, 2.8f) : new Vector3(3.4f, 3.3f, 3.4f)) * size;
            float trunk = (pine ? 0.9f : 1.7f) * size;
            // The trunk is 1.2 times as tall as the crown's lift, so it reaches into the crown and
            // leaves no gap.
            Box(Bark, foot, new(0.3f * size, trunk * 1.2f, 0.3f * size));
            Prop(pine ? Facets.Cone : Facets.Ball, OneOf(leaves ?? Leaves), foot + Vector3.Up * trunk, crown)
                .Turned(AnyHeading());
        }
    }

    public void Hills(float distance, float height, Color[]? slopes = null)
    {
        foreach (Vector3 foot in Row(distance, spacing: height * 2.8f))
            Prop(Facets.Mound, OneOf(slopes ?? Slopes), foot, new Vector3(5.5f, 1f, 5.5f) * height * Between(0.6f, 1.2f));
    }

    /// <summary>Peaks with caps of another colour.</summary>
    public void Mountains(float distance, float height, Color rock, Color cap)
    {
        const float CapShare = 0.36f;
        foreach (Vector3 foot in Row(distance, spacing: height * 1.1f))
        {
            Vector3 size = new Vector3(1.9f, 1f, 1.9f) * height * Between(0.6f, 1.2f);
            Quaternion heading = AnyHeading();
            Prop(Facets.Cone, rock, foot, size).Turned(heading);
            // The cap is the same cone at 0.36 scale, lifted by 1.01 - 0.36 = 0.65 of the height.
            // Its tip comes out at 1.01, so it lies just outside the rock instead of sharing its
            // surface. Both need the one heading, or their facets would not line up.
            Prop(Facets.Cone, cap, foot + Vector3.Up * size.Y * (1.01f - CapShare), size * CapShare).Turned(heading);
        }
    }

    /// <summary>A skyline. The towers reach far below the land, so that they still stand when it is taken away.</summary>
    public void Towers(float distance, float height, Color[]? walls = null)
    {
        const float Below = 600f;
        foreach (Vector3 foot in Row(distance, spacing: distance * 0.42f))
        {
            float top = height * Between(0.35f, 1f);
            float width = distance * Between(0.08f, 0.14f);
            // For a top of 42 the centre is (42 - 600) / 2 = -279 from the foot and the height is
            // 642, so the box runs from -600 to 42.
            Vector3 center = foot + Vector3.Up * (top - Below) / 2f;
            AddShape(Far, Primitives.Cube, Paint(OneOf(walls ?? Concrete)), center, new(width, top + Below, width));
        }
    }

    public void Clouds(Color? tint = null)
    {
        foreach (float distance in (ReadOnlySpan<float>)[60f, 120f])
        {
            foreach (Vector3 below in Row(distance, spacing: distance * 0.6f))
                Cloud(below + Vector3.Up * distance * Between(0.22f, 0.6f), size: distance * Between(0.07f, 0.12f), tint);
        }
    }

    public void Cloud(Vector3 at, float size, Color? tint = null)
    {
        foreach ((float x, float puff) in (ReadOnlySpan<(float, float)>)[(-0.65f, 0.75f), (0f, 1.2f), (0.7f, 0.85f)])
        {
            Vector3 scale = new Vector3(1.1f, 0.5f, 0.8f) * size * puff * Between(0.85f, 1.15f);
            AddShape(Far, Facets.Ball, Paint(tint ?? Color.White, glowing: true), at + Vector3.Right * x * size, scale)
                .Shadowless();
        }
    }

    /// <summary>A tower crane, its jib to one side, with a load on its cable.</summary>
    public void Crane(Vector3 foot, float height, Color steel)
    {
        float thickness = height * 0.03f;
        // The sign puts the jib on either side with equal chance. The offsets along it are shares
        // of this value, so the tail and its counterweight land opposite the load.
        float jib = height * (Between(0f, 1f) < 0.5f ? 0.6f : -0.6f);
        Vector3 head = foot + Vector3.Up * height;
        Vector3 hook = head + new Vector3(jib * 0.8f, -height * Between(0.2f, 0.4f), 0f);
        Beam(foot, head + Vector3.Up * height * 0.12f, thickness * 1.3f, steel);
        Beam(head - Vector3.Right * jib * 0.35f, head + Vector3.Right * jib, thickness, steel);
        Beam(head + Vector3.Up * height * 0.12f, head + Vector3.Right * jib * 0.7f, thickness * 0.3f, steel);
        Beam(hook with { Y = head.Y }, hook, thickness * 0.2f, steel);
        Prop(Primitives.Cube, Concrete[0], hook, new Vector3(5f, 1.6f, 2f) * thickness);
        Prop(Primitives.Cube, Concrete[0], head - Vector3.Right * jib * 0.3f, Vector3.One * thickness * 2.6f);
    }

    public Quaternion AnyHeading() => Quaternion.Euler(0f, Between(0f, 360f), 0f);
}
