/*
 * Extension methods that each change one thing about a scene object and return an object to chain
 * on. AddPart makes a child and returns that child, not the parent; the others return what they
 * were called on. Shaped adds the renderer that Shadowless and Tinted require, so it comes before
 * them.
 */
namespace TolviFlumox.Game;

/// <summary>The small steps that every visible part of a level is made with.</summary>
internal static class Parts
{
    /// <summary>Lays a cylinder's length along the depth axis.</summary>
    public static readonly Quaternion AlongDepth = Quaternion.Euler(90f, 0f, 0f);

    /// <summary>
    /// The place is relative to the parent, and so is the size: a part added to a scaled object is
    /// scaled along with it.
    /// </summary>
    public static SceneObject AddPart(
        this SceneObject parent, string name, Mesh mesh, Material material, Vector3 at, Vector3 scale)
    {
        var part = new SceneObject(name, parent.Transform);
        part.Transform.LocalPosition = at;
        return part.Shaped(mesh, material, scale);
    }

    /// <summary>
    /// Also used on an object that already exists, as when a block's root is its own cube.
    /// </summary>
    public static SceneObject Shaped(this SceneObject part, Mesh mesh, Material material, Vector3 scale)
    {
        part.Transform.LocalScale = scale;
        part.Add(new MeshRenderer { Mesh = mesh, Material = material });
        return part;
    }

    public static SceneObject Turned(this SceneObject part, Quaternion rotation)
    {
        part.Transform.LocalRotation = rotation;
        return part;
    }

    /// <summary>Turned within the level's plane; positive is clockwise as the player sees it.</summary>
    public static SceneObject Turned(this SceneObject part, float degrees) => part.Turned(Quaternion.Euler(0f, 0f, degrees));

    public static SceneObject Tagged(this SceneObject part, string tag)
    {
        part.Tag = tag;
        return part;
    }

    public static SceneObject OnLayer(this SceneObject part, int layer)
    {
        part.Layer = layer;
        return part;
    }

    public static SceneObject Shadowless(this SceneObject part)
    {
        part.Require<MeshRenderer>().Shadows = ShadowMode.Off;
        return part;
    }

    /// <summary>
    /// Null leaves the shared material in place. A colour goes on OwnMaterial, since colouring the
    /// shared one would change each part that uses it.
    /// </summary>
    public static SceneObject Tinted(this SceneObject part, Color? color)
    {
        if (color is not null)
            part.Require<MeshRenderer>().OwnMaterial.Color = color.Value;
        return part;
    }

    public static SceneObject Skinned(this SceneObject part, CUSTOMIZATION_CATEGORY category)
    {
        part.Add(new CustomizationController { skinType = category });
        return part;
    }
}
