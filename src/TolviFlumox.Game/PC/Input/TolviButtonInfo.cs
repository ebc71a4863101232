/*
 * Lists the gameplay buttons in one table that both ends of the input path walk. PCKeyboard turns
 * each row's action into its mask bit, and TolviInputApplier turns changed bits back into calls on
 * the gymnast.
 */
using System.Collections.Immutable;

namespace TolviFlumox.Game;

/// <summary>Ties a gameplay button to its action, the body shape it holds (Neutral for none) and its code in movies.</summary>
public readonly record struct TolviButtonInfo(TolviButtons Button, PCAction Action, TolviShape Shape, string Code)
{
    /// <summary>
    /// A button without a row is neither sampled nor applied. The Neutral rows have their own cases
    /// in ApplyEdge; others go to SetShapeInput.
    /// </summary>
    public static ImmutableArray<TolviButtonInfo> All { get; } =
    [
        new(TolviButtons.Arch, PCAction.Arch, TolviShape.Arch, "Ar"),
        new(TolviButtons.Tuck, PCAction.Tuck, TolviShape.Tuck, "Tu"),
        new(TolviButtons.Pike, PCAction.Pike, TolviShape.Pike, "Pi"),
        new(TolviButtons.Squat, PCAction.Squat, TolviShape.Squat, "Sq"),
        new(TolviButtons.Layout, PCAction.Layout, TolviShape.Layout, "La"),
        new(TolviButtons.Flash, PCAction.Flash, TolviShape.Flash, "Fl"),
        new(TolviButtons.LetGoTwist, PCAction.LetGoTwist, TolviShape.Neutral, "Sh"),
        new(TolviButtons.TwistLeft, PCAction.TwistLeft, TolviShape.Neutral, "TL"),
        new(TolviButtons.TwistRight, PCAction.TwistRight, TolviShape.Neutral, "TR"),
        new(TolviButtons.Stick, PCAction.Stick, TolviShape.Neutral, "St"),
        new(TolviButtons.Unstick, PCAction.Unstick, TolviShape.Neutral, "Un"),
    ];
}
