using System.IO.Compression;

namespace TolviFlumox.Tests;

public class RaceRecordTests
{
    private const string Key = "r0123456789abcdef";

    /// <summary>What single-precision sums and products lose on numbers up to 100.</summary>
    private const float SinglePrecision = 3e-5f;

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
        foreach ((Vector3[] written, Vector3[] back) in run.Positions.Zip(read.Positions))
        {
            // Half a step of 1/500 each time a number is rounded: once for the torso, twice for a part beside it.
            foreach (BodyPart part in Enum.GetValues<BodyPart>())
            {
                float within = (part == BodyPart.Torso ? 0.001f : 0.002f) + SinglePrecision;
                Vector3 error = Vector3.Abs(back[(int)part] - written[(int)part]);
                Assert.True(Scalar.Max(error.X, Scalar.Max(error.Y, error.Z)) <= within, $"{part} is off by {error}");
            }
        }
        Assert.Equal(run.Rotations.SelectMany(all => all), read.Rotations.SelectMany(all => all),
            (a, b) => Quaternion.Angle(a, b) < 0.2f);

        Vector3 Anywhere(float span) => new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle() - 0.5f) * span;
    }

    [Fact]
    public void A_run_file_holds_these_bytes()
    {
        // Two frames. In the first the left arm lies (0.25, -0.5) from the torso and is turned by a quaternion whose
        // parts fall on halves of 1/4096, which round to even. In the second the torso moves by -0.5 in x, the arm
        // turns back, and the torso's quaternion is negated, which keeps its written sign.
        Vector3[] Frame(Vector3 torso) => [torso + new Vector3(0.25f, -0.5f, 0), .. Enumerable.Repeat(torso, 9)];
        Quaternion[] Turns(int part, Quaternion turn) =>
            [.. Enumerable.Range(0, 10).Select(index => index == part ? turn : Quaternion.Identity)];
        var run = new RaceRecord
        {
            MapKey = Key,
            MapName = "Loop",
            Name = "Zoë",
            Skin = 3,
            TimeMs = 1000,
            At = 1_700_000_000,
            Splits = [483],
            Interval = 0.05f,
            Positions = { Frame(new(1, 2, 0)), Frame(new(0.5f, 2, 0)) },
            Rotations = { Turns(0, new(1 / 8192f, 3 / 8192f, -1 / 8192f, 1)), Turns(2, new(0, 0, 0, -1)) },
        };
        byte[] identity = [0x00, 0x00, 0x00, 0x80, 0x40];
        // Format 1, four texts after their lengths, skin 3, 1000 ms, Unix second 0x6553F100, one split of 483 ms,
        // 0.05 s a frame (0x3D4CCCCD), ten parts and two frames.
        byte[] body =
        [
            0x01, 0, 0, 0,
            0x11, .. "r0123456789abcdef"u8, 0x04, .. "Loop"u8, 0x04, 0x5A, 0x6F, 0xC3, 0xAB, 0x00,
            0x03, 0, 0, 0, 0xE8, 0x03, 0, 0, 0x00, 0xF1, 0x53, 0x65, 0, 0, 0, 0,
            0x01, 0, 0, 0, 0xE3, 0x01, 0, 0,
            0xCD, 0xCC, 0x4C, 0x3D, 0x0A, 0x02, 0, 0, 0,

            // The first frame: torso at (500, 1000, 0), zigzag 1000 and 2000; the arm's offset of (125, -250, 0).
            0xE8, 0x07, 0xD0, 0x0F, 0x00, 0xFA, 0x01, 0xF3, 0x03, 0x00, .. new byte[24],
            // The arm's quaternion is (0.5, 1.5, -0.5, 4096), rounded to (0, 2, 0, 4096); the others are identities.
            0x00, 0x04, 0x00, 0x80, 0x40, .. Enumerable.Repeat(identity, 9).SelectMany(bytes => bytes),

            // The second frame: the torso's x changes by -250, the arm's y by -2, and nothing else.
            0xF3, 0x03, 0x00, 0x00, .. new byte[27], 0x00, 0x03, 0x00, 0x00, .. new byte[36],
        ];

        byte[] file = run.ToBytes();
        Assert.Equal([0x1F, 0x8B], file[..2]);
        using (var unpacked = new MemoryStream())
        {
            new GZipStream(new MemoryStream(file), CompressionMode.Decompress).CopyTo(unpacked);
            Assert.Equal(body, unpacked.ToArray());
        }

        RaceRecord read = RaceRecord.FromBytes(Gzip(body));
        Assert.Equivalent(run.WithoutGhost(), read.WithoutGhost());
        Assert.Equal(run.Positions, read.Positions);
        Assert.Equal(new Quaternion(0, 2, 0, 4096).Normalized, read.Rotations[0][0]);
        Assert.Equal(Quaternion.Identity, read.Rotations[1][2]);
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
        var body = new MemoryStream();
        using (var writer = new BinaryWriter(body))
        {
            writer.Write(format);

            // Four empty texts, then the skin, the time and the date.
            writer.Write(new byte[4 + 4 + 4 + 8]);
            writer.Write(splits);
            writer.Write(interval);
            writer.Write(parts);
            writer.Write(frames);
            writer.Write(values ?? []);
        }
        return Gzip(body.ToArray());
    }

    private static byte[] Gzip(byte[] body)
    {
        var file = new MemoryStream();
        using (var packer = new GZipStream(file, CompressionLevel.Fastest))
            packer.Write(body);
        return file.ToArray();
    }
}
