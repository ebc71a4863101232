/*
 * Checks the card that tells friends what a player is doing: its JSON form, the cleaning of names,
 * and the line of words made from it. The wording cases paste JSON fragments into a card, wrap it
 * in a Presence, and pass it through ToFriend and Describe.
 */
using TolviFlumox.Online;

namespace TolviFlumox.Tests;

public class FriendCardTests
{
    /// <summary>
    /// A fragment without braces, so that a case can append a comma and more members.
    /// </summary>
    private const string Playing = """ "where":"Classic","lobby":"Gym","players":2,"max":8 """;

    /// <summary>
    /// Reading an empty object leaves each member at its default, so the output shows the names,
    /// their order and the defaults, such as -1 for the skin.
    /// </summary>
    [Fact]
    public void A_card_has_this_wire_form() => Assert.Equal(
        """
        {"name":"","where":"","session":"","code":"","lobby":"","players":0,"max":0,"freeRoam":false,"regrabs":0,"opened":0,
        "found":0,"total":0,"wearing":"","skin":-1,"best":"","version":"","won":0,"played":0,"race":false,"updated":0}
        """.ReplaceLineEndings(""),
        FriendCard.Read("{}")!.ToJson());

    /// <summary>
    /// Runs of spaces become one underscore, symbols go, and underscores at the ends are trimmed
    /// before the cut to 20 characters. That is why the last case, 19 letters and a space, may end
    /// in one. If nothing is left, the name is "Tolvi".
    /// </summary>
    [Theory]
    [InlineData("  Ada   von  Bar ", "Ada_von_Bar")]
    [InlineData("_Zoë-Мир!#1_", "Zoë-Мир1")]
    [InlineData("?! ", "Tolvi")]
    [InlineData("abcdefghijklmnopqrs tuvwxyz", "abcdefghijklmnopqrs_")]
    public void Player_names_become_friend_names(string name, string clean) => Assert.Equal(clean, PCFriends.CleanName(name));

    /// <summary>
    /// A card counts as online at 199 s and no longer at 201 s, which reads as 3 min, and one
    /// stamped in the future counts as fresh. An invisible player is offline however new the card.
    /// With a null or broken "where" the card's age is not used, and the presence's 30 hours give
    /// "1 day ago".
    /// </summary>
    [Theory]
    [InlineData(""" "where":"menus" """, 199, Availability.Away, "Online · in the menus")]
    [InlineData(""" "where":"map editor" """, -1e12, Availability.Online, "Online · making a map")]
    [InlineData(""" "where":"menus" """, 201, Availability.Online, "Offline · last seen 3 min ago")]
    [InlineData(""" "where":"menus" """, 5, Availability.Invisible, "Offline · last seen just now")]
    [InlineData(""" "where":null """, 5, Availability.Online, "Offline · last seen 1 day ago")]
    [InlineData(""" "where": """, 5, Availability.Online, "Offline · last seen 1 day ago")]
    [InlineData(Playing + ""","session":"guest" """, 5, Availability.Online, "In a private game · playing Classic")]
    [InlineData(Playing + ""","session":"host","code":"ABCDEF" """, 5, Availability.Busy,
        "Hosting \"Gym\" · 2/8 · playing Classic")]
    [InlineData(Playing + ""","session":"host","race":true """, 5, Availability.Online,
        "Waiting for someone to race · playing Classic")]
    public void Cards_are_put_into_words(string members, double age, Availability availability, string line)
    {
        // Cut to whole seconds like the stamp in the card, so that an age of 199 is exactly 199.
        var now = DateTimeOffset.FromUnixTimeSeconds(DateTimeOffset.UtcNow.ToUnixTimeSeconds());
        string card = $$"""{"updated":{{now.ToUnixTimeSeconds() - (long)age}},{{members}}}""";
        var member = new Member("id", "Bo#1234", new Presence(availability, now.AddHours(-30), card));
        Assert.Equal(line, PCFriends.Describe(PCFriends.ToFriend(member, now)));
    }
}
