namespace TolviFlumox.Game;

/// <summary>Whether the player has asked, with Space, a click or a tap, to hurry the current part of a sequence.</summary>
internal sealed class SkipRequest
{
    private int _clearedIn;

    public bool Asked { get; private set; }

    public void Clear() => (Asked, _clearedIn) = (false, Clock.Frame);

    /// <summary>A quick click is over within one frame: the one that started the sequence must not also skip it.</summary>
    public void Listen() =>
        Asked |= Clock.Frame != _clearedIn && (Input.WasPressed(KeyCode.Space) || Input.WasPressed(KeyCode.Mouse0) || Tapped());

    private static bool Tapped()
    {
        for (int i = 0; i < Input.Touches.Count; i++)
        {
            if (Input.Touches[i].Began)
                return true;
        }
        return false;
    }
}
