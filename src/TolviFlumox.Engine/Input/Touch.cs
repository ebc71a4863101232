namespace TolviFlumox.Engine;

/// <summary>A finger on the screen in this frame. A very quick tap both begins and ends in one frame.</summary>
/// <param name="Delta">How far it has moved since the last frame.</param>
public readonly record struct Touch(int Finger, Vector2 Position, Vector2 Delta, bool Began, bool Ended);
