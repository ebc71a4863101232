namespace TolviFlumox.Driver;

public sealed partial class GameDriver
{
    public MapEditor Editor => MapEditor.Instance ?? throw new InvalidOperationException("The map editor is not open.");

    /// <summary>Opens the map editor on an unsaved map, by default a new one.</summary>
    public MapEditor OpenEditor(CustomMap? map = null)
    {
        MapEditor.Open(map, path: null);
        Frames(2);
        return Editor;
    }

    /// <summary>Where the editor shows a point of the world.</summary>
    public Vector2 EditorPixel(float x, float y) => Editor.WorldToScreen(new(x, y));
}
