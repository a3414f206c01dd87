using Wyrmhold.Engine.Storage;
using Wyrmhold.Game.Art;
using Wyrmhold.Game.Art.Audio;
using Wyrmhold.Game.Interface;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Tests.Art;

/// <summary>
/// The start-up cache gives back exactly what painting made, and a missing, stale, damaged or unwritable cache
/// only means painting again. Every case uses a folder of its own (the tests never touch a player's cache).
/// </summary>
public class AssetCacheTests(ArtFixture art) : IClassFixture<ArtFixture>
{
    private static string NewDir() => Path.Combine(Path.GetTempPath(), "wyrmhold-tests", "cache-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void The_art_and_the_sounds_come_back_from_the_cache_exactly_as_made()
    {
        string dir = NewDir();
        int made = 0;
        ArtLibrary Make() { made++; return art.Library; }
        Assert.Same(art.Library, AssetCache.LoadOrMake(dir, "art", 7, Make));
        var back = AssetCache.LoadOrMake(dir, "art", 7, Make);

        Assert.Equal(1, made);
        Assert.NotSame(art.Library, back);
        Assert.Equal(art.Library.Names.OrderBy(n => n), back.Names.OrderBy(n => n));
        // They come back packed, as painted: a returning player's start holds only the compressed copies.
        Assert.All(back.All, s => Assert.True(s.Image.IsPacked && !s.Image.HoldsPixels, s.Name));
        foreach (var name in art.Library.Names)
        {
            var a = art.Library[name];
            var b = back[name];
            Assert.True(ArtFixture.Hash(a.Image) == ArtFixture.Hash(b.Image), name);
            Assert.Equal((a.Name, a.PixelsPerUnit, a.Pivot, a.Image.Width, a.Image.Height), (b.Name, b.PixelsPerUnit, b.Pivot, b.Image.Width, b.Image.Height));
        }
        // The structure around the pictures, with shared pictures still shared.
        Assert.Same(back[back.Dragons.Body(11).Name], back.Dragons.Body(11));
        Assert.Equal(art.Library.Ui.Button(ButtonColour.Orange, true).Border, back.Ui.Button(ButtonColour.Orange, true).Border);
        Assert.Same(back["button_orange_pressed"], back.Ui.Button(ButtonColour.Orange, true).Sprite);
        Assert.Same(back["icon_coin"], back.Ui.Icon("coin"));
        Assert.Equal(art.Library.Scenery.LevelBadges.Select(s => s.Name), back.Scenery.LevelBadges.Select(s => s.Name));
        Assert.Equal(art.Library.Enemies.Boss(95).Name, back.Enemies.Boss(95).Name);

        var sounds = GameAssets.Sounds;
        AssetCache.LoadOrMake(dir, "sounds", 1, () => sounds);
        var heard = AssetCache.LoadOrMake<SoundBank>(dir, "sounds", 1, () => throw new InvalidOperationException("should come from the cache"));
        Assert.Equal(sounds.Clips.Keys.OrderBy(k => k), heard.Clips.Keys.OrderBy(k => k));
        foreach (var (name, clip) in sounds.Clips)
        {
            Assert.Equal(clip.SampleRate, heard.Get(name).SampleRate);
            Assert.True(clip.Samples.AsSpan().SequenceEqual(heard.Get(name).Samples), name);
        }
        Directory.Delete(dir, true);
    }

    public enum Fault { Missing, Damaged, Truncated, OtherSeed, FolderIsAFile }

    [Theory]
    [InlineData(Fault.Missing)]
    [InlineData(Fault.Damaged)]
    [InlineData(Fault.Truncated)]
    [InlineData(Fault.OtherSeed)]
    [InlineData(Fault.FolderIsAFile)]
    public void A_cache_that_cannot_be_used_means_painting_again_never_a_failed_start(Fault fault)
    {
        string dir = NewDir();
        Directory.CreateDirectory(Path.GetDirectoryName(dir));
        string file = Path.Combine(dir, "art.cache");
        if (fault == Fault.FolderIsAFile) File.WriteAllText(dir, "in the way");
        else
        {
            AssetCache.LoadOrMake(dir, "art", fault == Fault.OtherSeed ? 8 : 7, () => art.Library);
            var bytes = File.ReadAllBytes(file);
            if (fault == Fault.Damaged) bytes[bytes.Length / 2] ^= 0x5A;
            if (fault == Fault.Truncated) Array.Resize(ref bytes, bytes.Length - 1000);
            if (fault == Fault.Missing) File.Delete(file);
            else File.WriteAllBytes(file, bytes);
        }
        int made = 0;

        var got = AssetCache.LoadOrMake(dir, "art", 7, () => { made++; return art.Library; });

        Assert.Same(art.Library, got);
        Assert.Equal(1, made);
        if (fault != Fault.FolderIsAFile)
        {
            // Made afresh and written again: the next start reads it.
            Assert.NotNull(AssetCache.LoadOrMake<ArtLibrary>(dir, "art", 7, () => throw new InvalidOperationException("should be cached again")));
            Directory.Delete(dir, true);
        }
        else File.Delete(dir);
    }

    /// <summary>A process id no system hands out (above every pid_max).</summary>
    private const int GoneProcess = 2_000_000_000;

    [Fact]
    public void A_start_clears_the_half_written_files_left_by_a_game_that_quit_while_it_still_painted()
    {
        string dir = NewDir();
        Directory.CreateDirectory(dir);
        // (file, kept): what a start may find beside its cache files.
        (string File, bool Kept)[] cases =
        {
            ($"art.cache.{GoneProcess}.tmp", false),                         // a game that quit mid-write
            ($"art.cache.{Environment.ProcessId}.tmp", false),               // this process, before it writes its own
            ($"art.cache.{GoneProcess}.tmp.keep", true),        // not one of ours
            ($"sounds.cache.{GoneProcess}.tmp", true),                       // another kind: its own start clears it
            ("art.cache.notanumber.tmp", true),
            ("art.cache.-5.tmp", true),
            ("art.cache", true),
        };
        using var other = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("sleep", "60") { UseShellExecute = false })!;
        try
        {
            var all = cases.Append(($"art.cache.{other.Id}.tmp", true)).ToArray(); // another copy writing now
            foreach (var (f, _) in all) File.WriteAllBytes(Path.Combine(dir, f), new byte[1000]);

            var got = AssetCache.LoadOrMake(dir, "art", 7, () => art.Library);

            Assert.Same(art.Library, got);
            foreach (var (f, kept) in all) Assert.True(File.Exists(Path.Combine(dir, f)) == kept, $"{f} should {(kept ? "stay" : "be gone")}");
            Assert.NotNull(AssetCache.LoadOrMake<ArtLibrary>(dir, "art", 7, () => throw new InvalidOperationException("should be cached")));
        }
        finally
        {
            try { other.Kill(); } catch (InvalidOperationException) { }
            Directory.Delete(dir, true);
        }
    }
    [Fact]
    public async Task A_first_start_gets_its_pictures_before_they_are_packed_and_the_cache_written_behind_it_reads_back_whole()
    {
        string dir = NewDir();
        string file = Path.Combine(dir, "art.cache");
        using var gate = new ManualResetEventSlim();
        var fresh = ArtLibrary.Create(7, parallel: true, pack: false);

        var got = AssetCache.LoadOrMake(dir, "art", 7, () => fresh, lib =>
        {
            gate.Wait();
            lib.Pack(parallel: false);
            // A picture on its way to the GPU while the cache is written holds its unpacked pixels for a moment.
            _ = lib["dragon_01"].Image.Pixels;
        }, out Task stored);

        // Handed back at once, unpacked, with nothing under the cache's name until the write is over.
        Assert.Same(fresh, got);
        Assert.False(stored.IsCompleted);
        Assert.False(got["dragon_01"].Image.IsPacked);
        Assert.False(File.Exists(file));
        gate.Set();
        await stored.WaitAsync(TimeSpan.FromSeconds(60));
        Assert.All(got.All, s => Assert.True(s.Image.IsPacked, s.Name));

        var back = AssetCache.LoadOrMake<ArtLibrary>(dir, "art", 7, () => throw new InvalidOperationException("should come from the cache"), null, out Task none);
        Assert.True(none.IsCompleted);
        // The same pixels as a library packed while painting, and packed copies only, the touched picture too.
        Assert.Equal(art.Library.Names.OrderBy(n => n), back.Names.OrderBy(n => n));
        foreach (var name in art.Library.Names)
        {
            Assert.True(back[name].Image.IsPacked && !back[name].Image.HoldsPixels, name);
            Assert.True(ArtFixture.Hash(art.Library[name].Image) == ArtFixture.Hash(back[name].Image), name);
        }
        Directory.Delete(dir, true);
    }

    public enum Interruption { FinishFails, KilledMidWrite }

    [Theory]
    [InlineData(Interruption.FinishFails)]
    [InlineData(Interruption.KilledMidWrite)]
    public async Task A_cache_write_that_never_finishes_leaves_a_start_that_makes_it_again(Interruption how)
    {
        string dir = NewDir();
        Directory.CreateDirectory(dir);
        string file = Path.Combine(dir, "art.cache");
        if (how == Interruption.FinishFails)
        {
            var got = AssetCache.LoadOrMake(dir, "art", 7, () => art.Library, _ => throw new IOException("disk gone"), out Task stored);
            Assert.Same(art.Library, got);
            await stored.WaitAsync(TimeSpan.FromSeconds(60)); // never faults: the failure is only logged
        }
        else
        {
            // What a game killed while writing leaves: the first part of a whole file, under its temporary name.
            AssetCache.LoadOrMake(dir, "art", 7, () => art.Library);
            var whole = File.ReadAllBytes(file);
            File.Delete(file);
            File.WriteAllBytes(Path.Combine(dir, $"art.cache.{GoneProcess}.tmp"), whole[..(whole.Length / 2)]);
        }

        int made = 0;
        var next = AssetCache.LoadOrMake(dir, "art", 7, () => { made++; return art.Library; }, null, out Task written);
        await written.WaitAsync(TimeSpan.FromSeconds(60));

        Assert.Same(art.Library, next);
        Assert.Equal(1, made);
        Assert.Equal(new[] { "art.cache" }, Directory.GetFiles(dir).Select(Path.GetFileName));
        Assert.NotNull(AssetCache.LoadOrMake<ArtLibrary>(dir, "art", 7, () => throw new InvalidOperationException("should be cached again")));
        Directory.Delete(dir, true);
    }
}
