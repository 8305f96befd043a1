/*
 * Checks that LightBakeJob keeps its result on disk and reuses it only when scene and file are
 * both intact. Room builds the same small scene each time, and its lamp height is what a test
 * varies to get another hash. Jobs run one after another over one temporary folder, each leaving
 * files for the next, so the order of the Run calls matters. Cache tells how the lookup went, and
 * Result holds the light whether it was read or baked.
 */
using System.Numerics;
using static Vexholm.Engine.Tests.BakeFixtures;

namespace Vexholm.Engine.Tests;

public sealed class BakeCacheTest : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("vexholm-bake-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Eight bounce rays keep the bakes short; the tests compare results with each other, not with
    /// a true light level.
    /// </summary>
    private static BakeScene Room(float lampY = 2.5f) =>
        BakeScene.FromParts([Box(new(0, -0.05f, 0), new(4, 0.1f, 4)), Box(new(0, 1f, 0), new(0.5f, 0.5f, 0.5f))],
            [Lamp(new(0.5f, lampY, 0.5f))], new Vector3(0.05f), Quick with { BounceRays = 8 });

    [Fact]
    public void A_second_start_reads_the_bake_a_first_start_kept()
    {
        var first = new LightBakeJob(Room(), _dir, "Lv1Casa");
        first.Run();
        Assert.Equal(BakeCache.Outcome.Missing, first.Cache);
        Assert.NotNull(first.Result);

        // The scene is built anew, so a hit shows that the hash depends on the content and not on
        // the object.
        var second = new LightBakeJob(Room(), _dir, "Lv1Casa");
        second.Run();
        Assert.Equal(BakeCache.Outcome.Hit, second.Cache);
        Assert.Equal(first.Result!.VertexLight, second.Result!.VertexLight);
        Assert.Equal(first.Result.Probes.Cubes, second.Result.Probes.Cubes);
        Assert.Equal(first.Result.Probes.Valid, second.Result.Probes.Valid);
    }

    [Fact]
    public void A_changed_scene_misses_and_replaces_the_old_bake()
    {
        new LightBakeJob(Room(), _dir, "Lv1Casa").Run();
        var moved = new LightBakeJob(Room(lampY: 2.2f), _dir, "Lv1Casa");
        moved.Run();
        // The outcome is Missing although an older bake of this scene exists, because the file's
        // path is derived from the scene's hash.
        Assert.Equal(BakeCache.Outcome.Missing, moved.Cache);
        Assert.NotEqual(Room().Hash, Room(lampY: 2.2f).Hash);
        // Only the newest bake of the scene stays; another scene's is left alone.
        new LightBakeJob(Room(), _dir, "TestRoom").Run();
        // Sorting makes the comparison independent of the order in which the folder is listed;
        // Lv1Casa comes before TestRoom.
        var files = Directory.GetFiles(Path.Combine(_dir, BakeCache.Folder)).Select(f => Path.GetFileName(f)!).Order().ToArray();
        Assert.Equal(new[] { Path.GetFileName(BakeCache.PathFor(_dir, "Lv1Casa", Room(2.2f).Hash)), Path.GetFileName(BakeCache.PathFor(_dir, "TestRoom", Room().Hash)) }, files);
    }

    public static TheoryData<string> Damage => new() { "flipped byte", "cut short", "grown", "empty", "impossible light" };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_cache_file_is_set_aside_and_baked_again(string damage)
    {
        var scene = Room();
        var good = new LightBakeJob(scene, _dir, "Lv1Casa");
        good.Run();
        var path = BakeCache.PathFor(_dir, "Lv1Casa", scene.Hash);
        var bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            // One bit changes and the length stays the same, so the size alone cannot give this
            // damage away.
            case "flipped byte": bytes[bytes.Length / 2] ^= 0x40; break;
            case "cut short": bytes = bytes[..^7]; break;
            case "grown": bytes = [.. bytes, 0]; break;
            case "empty": bytes = []; break;
            case "impossible light":
                // A negative light with a checksum made to match: only the range check can catch it.
                bytes[4 + 4 + 32 + 16 + 3] = 0xBF;
                // The last 32 bytes are the SHA-256 of everything before them. The body is cut
                // after the edit, so the new checksum covers the changed byte.
                var body = bytes[..^32];
                System.Security.Cryptography.SHA256.HashData(body).CopyTo(bytes, bytes.Length - 32);
                break;
        }
        File.WriteAllBytes(path, bytes);

        using var log = Log.Capture();
        var again = new LightBakeJob(Room(), _dir, "Lv1Casa");
        again.Run();
        Assert.Equal(BakeCache.Outcome.Damaged, again.Cache);
        Assert.Contains(log.Messages, m => m.Contains("is damaged") && m.Contains(path));
        // The bad file is kept beside the cache under a longer name, which frees the path for the
        // new bake.
        Assert.True(File.Exists(path + ".damaged"));
        // The light must equal the first bake exactly, so this also relies on baking being
        // repeatable.
        Assert.Equal(good.Result!.VertexLight, again.Result!.VertexLight);

        // A hit here proves that the second job wrote a sound file back to the same path.
        var third = new LightBakeJob(Room(), _dir, "Lv1Casa");
        third.Run();
        Assert.Equal(BakeCache.Outcome.Hit, third.Cache);
    }
}
