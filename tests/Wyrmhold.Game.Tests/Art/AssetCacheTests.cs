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
}
