namespace TolviFlumox.Game;

// The mouse and the fingers in the view.
public sealed partial class MapEditor
{
    private const float HandlePixels = 14f;
    private const float HandleInchesForFingers = 0.13f;
    private const float LeastHandlePixelsForFingers = 34f;
    private const float ZoomPerNotch = 0.87f;

    /// <summary>How far, in handle radii, a press may wander and stay a click, which snaps nothing to the grid.</summary>
    private const float ClickSlack = 0.25f;

    private readonly EditorPointer _pointer = new();
    private DragMode _drag;
    private Vector2 _panAnchor;
    private bool _panWithLeft;
    private Pinch? _pinch;

    private PieceHandles.Handle _dragHandle;
    private Vector2 _dragOffset;
    private string _dragUndo = "";

    /// <summary>Where the press was, until it has turned into a drag.</summary>
    private Vector2? _clickAt;

    private enum DragMode { None, Move, Pan, Handle }

    private bool ByTouch => PCPlatform.Mobile || _pointer.IsFinger;

    private float HandleRadius =>
        ByTouch ? Scalar.Max(Screen.Window.DotsPerInch * HandleInchesForFingers, LeastHandlePixelsForFingers) : HandlePixels;

    private Vector2 MouseWorld => ScreenWorld(_pointer.Position);

    private void HandleMouse()
    {
        if (HandleTouchGesture())
            return;

        if (Scalar.Abs(Input.Wheel.Y) > 0.01f && !_pointer.IsOverUI)
            ZoomBy(Scalar.Pow(ZoomPerNotch, Input.Wheel.Y), _pointer.Position, _pointer.Position);

        bool panPressed = Input.WasPressed(KeyCode.Mouse1) || Input.WasPressed(KeyCode.Mouse2);
        if (_drag == DragMode.None && (panPressed || _pointer.Pressed) && !_pointer.IsOverUI)
        {
            if (panPressed)
                BeginPan(withLeft: false);
            else
                BeginLeftDrag();
        }

        if (_drag == DragMode.Pan)
            ContinuePan();
        else if (_drag != DragMode.None)
            ContinueDrag();
    }

    private void BeginPan(bool withLeft) => (_drag, _panAnchor, _panWithLeft) = (DragMode.Pan, MouseWorld, withLeft);

    private void ContinuePan()
    {
        Hold(_panAnchor, _pointer.Position);
        if (!(_panWithLeft ? _pointer.Held : Input.IsHeld(KeyCode.Mouse1) || Input.IsHeld(KeyCode.Mouse2)))
            _drag = DragMode.None;
    }

    private void BeginLeftDrag()
    {
        float reach = HandleRadius * UnitsPerPixel;
        if (SelectedPiece is { } selected && PieceHandles.Near(selected, MouseWorld, reach) is { } handle)
        {
            _dragHandle = handle;
            BeginDrag(DragMode.Handle);
            return;
        }

        SelectPiece(PiecePicking.Pick(Map, MouseWorld));
        if (SelectedPiece is { } picked)
        {
            _dragOffset = picked.position - MouseWorld;
            BeginDrag(DragMode.Move);
        }
        else if (ByTouch)
        {
            BeginPan(withLeft: true);
        }
    }

    private void BeginDrag(DragMode mode) => (_drag, _dragUndo, _clickAt) = (mode, Map.ToJson(), _pointer.Position);

    private void ContinueDrag()
    {
        if (_clickAt is { } click && Vector2.Distance(click, _pointer.Position) > ClickSlack * HandleRadius)
            _clickAt = null;
        if (_clickAt is null)
            DragPiece();
        if (!_pointer.Held)
            EndDrag();
    }

    /// <summary>Touches only the one piece's object: the rest of the map catches up when the drag ends.</summary>
    private void DragPiece()
    {
        MapPiece before = Map.pieces[Selected], after = before.Clone();
        if (_drag == DragMode.Move)
            after.position = Snapping.Snap(MouseWorld + _dragOffset);
        else
            PieceHandles.DragHandle(after, _dragHandle, MouseWorld, Snapping, TurnStep);
        if (!MapLimits.Allows(after) || MapWriter.Compact(after) == MapWriter.Compact(before))
            return;

        Map.pieces[Selected] = after;
        if (_drag == DragMode.Move)
            _objects[Selected].Transform.LocalPosition = after.position.WithZ(0f);
        else
            RebuildPiece(Selected);
    }

    /// <summary>However long it lasted, a drag of a piece is one step of the history.</summary>
    private void EndDrag()
    {
        if (_drag is not (DragMode.Move or DragMode.Handle))
            return;

        _drag = DragMode.None;
        if (_clickAt is null && Map.ToJson() != _dragUndo)
        {
            // A piece dragged into a heap can make a map that no one could open.
            if (TakenBack(_dragUndo) is null)
                ShowMap();
            else
                Record(_dragUndo);
        }
    }

    /// <summary>Two fingers zoom and move the view, and keep the input to themselves until every finger is lifted.</summary>
    private bool HandleTouchGesture()
    {
        if (Input.Touches is not [var first, var second, ..])
        {
            if (Input.Touches.Count == 0)
                _pinch = null;
            return _pinch is not null;
        }

        EndDrag();
        _drag = DragMode.None;
        float spread = Scalar.Max(Vector2.Distance(first.Position, second.Position), 1f);
        var now = new Pinch((first.Finger, second.Finger), (first.Position + second.Position) / 2f, spread);
        if (_pinch is { } last && last.Fingers == now.Fingers && !second.Began)
            ZoomBy(last.Spread / now.Spread, last.Middle, now.Middle);
        _pinch = now;
        return true;
    }

    private readonly record struct Pinch((int, int) Fingers, Vector2 Middle, float Spread);
}
