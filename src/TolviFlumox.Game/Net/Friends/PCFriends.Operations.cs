/*
 * Carries out the player's friend actions. Add checks the name first and returns the message to
 * show, while accepting, declining, cancelling and removing go through Run, which reports a
 * failure as a toast.
 */
namespace TolviFlumox.Game;

// Making, answering and ending friendships, and joining a friend.
public sealed partial class PCFriends
{
    /// <summary>Sends a request by friend name. Gives null when it went out, else what to tell the player.</summary>
    public static async Task<string?> Add(string? name)
    {
        name = name?.Trim() ?? "";
        if (State != Status.Ready)
            return "Friends aren't connected" + (Error.Length > 0 ? ": " + Error : ".");
        if (!name.Contains('#'))
            return "Use the whole friend name, with the # and the number after it (like Name#1234).";
        // Case is ignored, so typing one's own name differently is still caught.
        if (name.Equals(MyName, StringComparison.OrdinalIgnoreCase))
            return "That's you!";

        try
        {
            await Service.AddByName(name);
        }
        catch (Exception error)
        {
            string reason = Describe(error);
            // A failed lookup gets a message about spelling; other errors are passed on as
            // described.
            return ServiceErrors.Mentions(reason, "not found", "404")
                ? $"Nobody has the friend name {name}. Check the spelling and the number."
                : reason;
        }

        Changed();
        return null;
    }

    /// <summary>
    /// Accepting is done by adding the sender in return.
    /// </summary>
    public static Task Accept(string id) => Run(Service.AddById(id));

    public static Task Decline(string id) => Run(Service.DeleteIncoming(id));

    public static Task Cancel(string id) => Run(Service.DeleteOutgoing(id));

    public static Task Remove(string id) => Run(Service.DeleteFriend(id));

    /// <summary>Leaves any session for the one on the friend's card.</summary>
    public static void Join(Friend? friend)
    {
        // Does nothing when the card has no code or there is no network object.
        if (friend?.Card is not { code.Length: > 0 } card || PCNet.Instance is not { } net)
            return;

        RaceMatchmaker.Cancel();
        // Matchmaking and the current session are ended before the new one is entered.
        net.Leave();
        if (card.race)
            RaceMatch.JoinFriendRace(card.code, typed: false);
        else
            net.JoinPublic(card.code, card.lobby);
    }

    private static async Task Run(Task call)
    {
        try
        {
            await call;
        }
        catch (Exception error)
        {
            TasSession.Toast("Friends: " + Describe(error));
            Log.Warning("[Friends] " + error.Message);
        }
        // Reached after a failure too, not only after success.
        Changed();
    }
}
