/*
 * Calls one callback on its members in order and drops those that no longer want it. Join offers a
 * component to all four schedules, and Run empties the start schedule first, so that components
 * start before their first step or frame. Newcomers wait in a joining list until the next pass,
 * which keeps the list being walked unchanged.
 */
namespace TolviFlumox.Engine;

/// <summary>The running components that want one callback, in execution order.</summary>
internal sealed class Schedule(Callback callback)
{
    public static readonly Schedule Step = new(Callback.Step);
    public static readonly Schedule Frame = new(Callback.Frame);
    public static readonly Schedule LateFrame = new(Callback.LateFrame);
    private static readonly Schedule Start = new(Callback.Start);

    private readonly List<Component> _members = [];
    private readonly List<Component> _joining = [];

    public static void Join(Component component)
    {
        Start.Add(component);
        Step.Add(component);
        Frame.Add(component);
        LateFrame.Add(component);
    }

    public void Run()
    {
        // Repeats because a start may enable further components, which then join.
        while (Start._joining.Count > 0)
            Start.CallMembers();
        CallMembers();
    }

    private void Add(Component component)
    {
        // The Scheduled bit stays set until a pass drops the component, so switching it off and on
        // in between adds no second entry.
        if (!Wants(component) || (component.Scheduled & callback) != 0)
            return;

        component.Scheduled |= callback;
        _joining.Add(component);
    }

    private bool Wants(Component component) =>
        component.IsRunning && (callback == Callback.Start ? !component.HasStarted : (component.Unused & callback) == 0);

    private void CallMembers()
    {
        if (_joining.Count > 0)
        {
            _members.AddRange(_joining);
            _members.Sort(Component.CompareOrder);
            _joining.Clear();
        }

        int kept = 0;
        for (int i = 0; i < _members.Count; i++)
        {
            Component member = _members[i];
            if (Wants(member))
            {
                member.HasStarted = true;
                member.Call(callback);
            }

            // Asked again because the call may have disabled the component or marked the callback
            // unused; a start always drops out here, as HasStarted is now true.
            if (Wants(member))
                _members[kept++] = member;
            else
                member.Scheduled &= ~callback;
        }
        _members.RemoveRange(kept, _members.Count - kept);
    }
}
