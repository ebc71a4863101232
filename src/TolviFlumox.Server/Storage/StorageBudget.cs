using System.Net;
using Microsoft.EntityFrameworkCore;

namespace TolviFlumox.Server;

/// <summary>
/// The room that whoever runs the server gives the database. Past it new storage is refused with a message, while everything
/// already stored can still be read, changed and deleted.
/// </summary>
internal sealed class StorageBudget(ServerOptions options)
{
    /// <summary>
    /// Room past the budget for the questions of scripts alone, so that players can still ask for what stores nothing new; one
    /// question a player, of a few kilobytes at most, whoever asks.
    /// </summary>
    public const long QuestionRoom = 1 << 20;

    // What the data takes, in the write under way: the journal does not shrink, and pages that were freed are used again.
    private const string BytesInUse =
        "SELECT (page_count - freelist_count) * page_size AS Value FROM pragma_page_count(), pragma_freelist_count(), pragma_page_size()";

    /// <summary>Only within a write, which sees what the writes before it added, committed or not.</summary>
    public void Check(Tables tables, long addedChars, bool isQuestion = false)
    {
        var room = (options.StorageBudgetMegabytes << 20) + (isQuestion ? QuestionRoom : 0);
        if (options.StorageBudgetMegabytes <= 0 || tables.Database.SqlQueryRaw<long>(BytesInUse).AsEnumerable().Single() + addedChars <= room)
            return;
        throw new Refusal(HttpStatusCode.InsufficientStorage, "the server has no room for more, try again later");
    }
}
