using System.IO.Compression;

namespace TolviFlumox.Tests;

public class RaceRecordTests
{
    private const string Key = "r0123456789abcdef";

    public static TheoryData<byte[], string> Refused => new()
    {
        { Pack(format: 2), "unknown run format 2" },
        { Pack(splits: 1001), "bad splits" },
        { Pack(splits: -1), "bad splits" },
        { Pack(parts: 9), "bad ghost" },
        { Pack(frames: 36_001), "bad ghost" },
        { Pack(interval: float.NaN), "bad ghost" },
        { Pack(interval: float.PositiveInfinity), "bad ghost" },
        { Pack(frames: 1, values: [0x80, 0x80, 0x80, 0x80, 0x80, 0]), "bad number" },
        { Pack(values: new byte[16 << 20]), "run too big" },
    };

    [Fact]
    public void A_run_comes_back_within_its_rounding()
    {
        var random = new Random(5);
        var run = new RaceRecord { Name = "Zoë", Looks = "a|||", Skin = 3, TimeMs = 9, At = 1L << 40, Splits = [4, 7] };
        for (int frame = 0; frame < 50; frame++)
        {
            run.Positions.Add([.. Enumerable.Range(0, 10).Select(_ => Anywhere(100))]);
            run.Rotations.Add([.. Enumerable.Range(0, 10).Select(_ => Quaternion.Euler(Anywhere(720)))]);
        }

        RaceRecord read = RaceRecord.FromBase64(run.ToBase64());

        Assert.Equivalent(run.WithoutGhost(), read.WithoutGhost());
        Assert.Equal(run.Positions.SelectMany(all => all), read.Positions.SelectMany(all => all),
            (a, b) => (a - b).Length < 0.004f);
        Assert.Equal(run.Rotations.SelectMany(all => all), read.Rotations.SelectMany(all => all),
            (a, b) => Quaternion.Angle(a, b) < 0.2f);

        Vector3 Anywhere(float span) => new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle() - 0.5f) * span;
    }

    [Fact]
    public void Frames_are_zigzag_changes_that_start_with_the_torso()
    {
        // The torso is at (64, -65, 1) / 500 with the left arm 63 / 500 beside it; then the torso moves by -1 / 500.
        byte[] values = [0x80, 0x01, 0x81, 0x01, 0x02, 0x7E, .. new byte[66], 0x01, .. new byte[69]];
        RaceRecord run = RaceRecord.FromBytes(Pack(frames: 2, values: values));
        (var positions, var rotations) = (new Vector3[10], new Quaternion[10]);

        foreach ((float seconds, float x) in ((float, float)[])[(-1, 64), (0.025f, 63.5f), (99, 63)])
        {
            run.Sample(seconds, positions, rotations);
            Assert.Equal(0, (positions[2] * 500 - new Vector3(x, -65, 1)).Length, tolerance: 0.001);
            Assert.Equal(x + 63, positions[0].X * 500, tolerance: 0.001);
            Assert.Equal(Quaternion.Identity, rotations[0]);
        }
    }

    [Theory]
    [MemberData(nameof(Refused), DisableDiscoveryEnumeration = true)]
    public void A_bad_run_is_refused_with_its_reason(byte[] file, string reason) =>
        Assert.Equal(reason, Assert.Throws<InvalidDataException>(() => RaceRecord.FromBytes(file)).Message);

    [GameFact]
    public void A_damaged_best_run_counts_as_none_and_is_reported_once()
    {
        using var game = GameDriver.EngineOnly();
        File.WriteAllBytes(RaceRecord.PathFor(Key), Pack(frames: 3));

        Assert.Null(RaceRecord.LoadBest(Key) ?? RaceRecord.LoadBest(Key));
        Assert.Single(game.LogLines, line => line.Contains("[Race] Couldn't read", StringComparison.Ordinal));
    }

    [GameFact]
    public void Neither_a_profile_nor_a_key_leads_out_of_the_folder()
    {
        using var game = new GameDriver(new GameOptions { EngineOnly = true, Arguments = ["-racetest", "x/../../bob_"] });
        string outside = Path.Combine(App.Host.Folders.Data, "outside.trun");
        Assert.Equal(Path.Combine(App.Host.Folders.Data, "Races-racetest_x_.._.._bob"), RaceRecord.Folder);

        File.WriteAllBytes(outside, Pack());
        Assert.Null(RaceRecord.LoadBest("../outside"));
        new RaceRecord { MapKey = "../outside" }.SaveAsBest();
        RaceRecord.ForgetBest("../outside");
        Assert.Equal(Pack(), File.ReadAllBytes(outside));
    }

    [Theory]
    [InlineData(-1, "--", "-0.001")]
    [InlineData(0, "0.000", "±0.000")]
    [InlineData(59_999, "59.999", "+59.999")]
    [InlineData(65_432, "1:05.432", "+65.432")]
    [InlineData(int.MinValue, "--", "-2147483.648")]
    public void Times_are_written_in_milliseconds(int ms, string time, string diff) =>
        Assert.Equal((time, diff), (RaceMaps.Time(ms), RaceMaps.Diff(ms)));

    private static byte[] Pack(
        int format = 1, int splits = 0, float interval = 0.05f, byte parts = 10, int frames = 0, byte[]? values = null)
    {
        var file = new MemoryStream();
        using (var body = new BinaryWriter(new GZipStream(file, CompressionLevel.Fastest)))
        {
            body.Write(format);

            // Four empty texts, then the skin, the time and the date.
            body.Write(new byte[4 + 4 + 4 + 8]);
            body.Write(splits);
            body.Write(interval);
            body.Write(parts);
            body.Write(frames);
            body.Write(values ?? []);
        }
        return file.ToArray();
    }
}
