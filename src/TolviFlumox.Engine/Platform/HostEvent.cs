namespace TolviFlumox.Engine;

/// <summary>Something that happened to the window. Positions are in pixels from its bottom left.</summary>
public abstract record HostEvent;

/// <summary>A key or mouse button went down or up. A held key may go down again and again.</summary>
public sealed record KeyChanged(KeyCode Key, bool Down) : HostEvent;

/// <summary>Characters for a text field, as the keyboard layout makes them.</summary>
public sealed record TextTyped(string Text) : HostEvent;

/// <summary>The mouse pointer is at a new place.</summary>
public sealed record MouseMoved(Vector2 Position) : HostEvent;

/// <summary>In notches; y is positive away from the player.</summary>
public sealed record WheelTurned(Vector2 Notches) : HostEvent;

/// <summary>A finger landed or moved (<paramref name="Down"/>), or was lifted.</summary>
public sealed record FingerChanged(int Finger, Vector2 Position, bool Down) : HostEvent;

/// <summary>The window gained or lost the keyboard.</summary>
public sealed record FocusChanged(bool Focused) : HostEvent;

/// <summary>The player, or the system, asks the game to quit.</summary>
public sealed record CloseRequested : HostEvent;
