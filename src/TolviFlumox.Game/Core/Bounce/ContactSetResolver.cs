namespace TolviFlumox.Game;

/// <summary>One point in the world at which a body part touched the bed.</summary>
public readonly record struct Contact(string BodyPartName, Vector3 Point);

/// <summary>The body part that a landing counts as being on, and where it touched.</summary>
public readonly record struct ContactResolution(
    bool ShouldBounce, BodyPartTier WinnerTier, string? WinnerBodyPartName, Vector3 AveragedContactPoint)
{
    public static ContactResolution NoBounce => new(false, BodyPartTier.Ignored, null, Vector3.Zero);
}

/// <summary>Decides which body part a landing was on: the worst tier that touched, then the part with most contacts.</summary>
public static class ContactSetResolver
{
    public static ContactResolution Resolve(IEnumerable<Contact> contacts) => contacts
        .GroupBy(contact => contact.BodyPartName, (name, group) => (Name: name, Tier: BodyPartTiers.Classify(name), Group: group))
        .Where(part => part.Tier != BodyPartTier.Ignored)
        .OrderByDescending(part => part.Tier)
        .ThenByDescending(part => part.Group.Count())
        .ThenBy(part => part.Name, StringComparer.Ordinal)
        .Select(part => new ContactResolution(true, part.Tier, part.Name, Mean(part.Group)))
        .FirstOrDefault(ContactResolution.NoBounce);

    private static Vector3 Mean(IEnumerable<Contact> contacts) =>
        contacts.Aggregate(Vector3.Zero, (sum, contact) => sum + contact.Point) / contacts.Count();
}
