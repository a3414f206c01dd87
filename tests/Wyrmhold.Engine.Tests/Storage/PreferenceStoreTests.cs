/*
 * Covers PreferenceStore, a typed key-value store kept in memory and saved as prefs.json through a
 * DataDirectory. Setters change memory and mark the store dirty; Save or FlushIfDirty brings the
 * changes to the file. Opening a second store on the same folder is how the tests see what really
 * reached the disk. The later tests feed it hand-written files to separate damage, which sets the
 * whole file aside, from content that is merely skipped or dropped.
 */
using System.Text;
using Wyrmhold.Engine.Storage;

namespace Wyrmhold.Engine.Tests.Storage;

public class PreferenceStoreTests
{
    /// <summary>
    /// Each call builds a new store that loads from the disk, so it shares no memory with stores
    /// opened earlier.
    /// </summary>
    private static PreferenceStore Open(TempDir dir) => new(new DataDirectory(dir.Path));

    /// <summary>
    /// The stored values differ from the fallbacks the caller passes to the getters, so a result
    /// shows whether the value or the fallback came back. Any kind other than "int" or "float" is
    /// stored as a string.
    /// </summary>
    private static void Set(PreferenceStore store, string kind, string key)
    {
        switch (kind)
        {
            case "int": store.SetInt(key, 7); break;
            case "float": store.SetFloat(key, 0.25f); break;
            default: store.SetString(key, "seven"); break;
        }
    }

    [Theory]
    [InlineData("int", 7, -1f, "none")]
    [InlineData("float", -1, 0.25f, "none")]
    [InlineData("string", -1, -1f, "seven")]
    public void Each_key_reads_back_only_as_its_own_type(string kind, int asInt, float asFloat, string asString)
    {
        using var dir = new TempDir();
        var store = Open(dir);
        Set(store, kind, "Key");

        Assert.True(store.HasKey("Key"));
        Assert.False(store.HasKey("key")); // keys are case-sensitive
        // A getter of another type must give its fallback, not a conversion: with the int 7
        // stored, GetFloat returns -1 and GetString returns "none".
        Assert.Equal(asInt, store.GetInt("Key", -1));
        Assert.Equal(asFloat, store.GetFloat("Key", -1f));
        Assert.Equal(asString, store.GetString("Key", "none"));
    }

    [Fact]
    public void Absent_keys_give_the_defaults()
    {
        using var dir = new TempDir();
        var store = Open(dir);

        Assert.False(store.HasKey("Eggs"));
        Assert.Equal(0, store.GetInt("Eggs"));
        Assert.Equal(0f, store.GetFloat("Music"));
        Assert.Equal("", store.GetString("RudareRariLeaveTime"));
        Assert.Equal(3, store.GetInt("Eggs", 3));
    }

    [Fact]
    public void Setting_another_type_replaces_the_type()
    {
        using var dir = new TempDir();
        var store = Open(dir);
        store.SetInt("Music", 1);
        store.SetFloat("Music", 0.5f);

        // The int 1 must be gone, not hidden behind the float, so the getter falls back to 0.
        Assert.Equal(0, store.GetInt("Music"));
        Assert.Equal(0.5f, store.GetFloat("Music"));
    }

    [Fact]
    public void Delete_key_and_delete_all()
    {
        using var dir = new TempDir();
        var store = Open(dir);
        store.SetInt("a", 1);
        store.SetString("b", "x");

        store.DeleteKey("a");
        // Deleting a key that was never set is harmless.
        store.DeleteKey("never");
        Assert.False(store.HasKey("a"));
        Assert.True(store.HasKey("b"));

        store.DeleteAll();
        Assert.Equal(0, store.Count);
        Assert.True(store.Save());
        Assert.Equal(0, Open(dir).Count);
    }

    [Fact]
    public void Saved_values_survive_a_reload_with_their_types()
    {
        using var dir = new TempDir();
        var store = Open(dir);
        store.SetInt("Eggs", 3);
        store.SetInt("Min", int.MinValue);
        store.SetFloat("Music", 0.1f);
        store.SetFloat("Tiny", float.Epsilon);
        // JSON has no number literal for NaN or the infinities, so these two check that the file
        // format has its own way to carry them.
        store.SetFloat("NaN", float.NaN);
        store.SetFloat("Inf", float.NegativeInfinity);
        store.SetString("When", "2024-05-01T10:00:00.0000000Z");
        store.SetString("Empty", "");
        store.SetString("Odd \"key\"\n", "drake \u00e9\u4e2d\ud83d\udc09 \"quoted\" \\");
        Assert.True(store.Save());

        var again = Open(dir);

        Assert.Equal(9, again.Count);
        // Loading fills the store without marking it dirty, or a flush right after the start would
        // rewrite an unchanged file.
        Assert.False(again.Dirty);
        Assert.Equal(3, again.GetInt("Eggs"));
        Assert.Equal(int.MinValue, again.GetInt("Min"));
        Assert.Equal(0.1f, again.GetFloat("Music"));
        Assert.Equal(float.Epsilon, again.GetFloat("Tiny"));
        Assert.True(float.IsNaN(again.GetFloat("NaN")));
        Assert.Equal(float.NegativeInfinity, again.GetFloat("Inf"));
        Assert.Equal("2024-05-01T10:00:00.0000000Z", again.GetString("When"));
        Assert.True(again.HasKey("Empty"));
        // An empty string is a stored value, so the fallback must not replace it.
        Assert.Equal("", again.GetString("Empty", "default"));
        Assert.Equal("drake \u00e9\u4e2d\ud83d\udc09 \"quoted\" \\", again.GetString("Odd \"key\"\n"));
        Assert.Equal(new[] { "prefs.json" }, dir.Entries());
    }

    [Fact]
    public void Changes_reach_the_file_only_when_flushed()
    {
        using var dir = new TempDir();
        var store = Open(dir);
        Assert.False(store.Dirty);
        // With nothing to write, a flush reports success and creates no file.
        Assert.True(store.FlushIfDirty());
        Assert.False(File.Exists(dir.File("prefs.json"))); // nothing to write yet

        store.SetInt("Eggs", 2);
        Assert.True(store.Dirty);
        // The new store reads the disk, where the change has not arrived yet.
        Assert.False(Open(dir).HasKey("Eggs"));

        Assert.True(store.FlushIfDirty());
        Assert.False(store.Dirty);
        Assert.Equal(2, Open(dir).GetInt("Eggs"));

        store.DeleteKey("Eggs");
        // A removal is a change as well and needs a flush to reach the file.
        Assert.True(store.Dirty);
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("{\"int\": {\"Eggs\": 1.5}}")]
    [InlineData("{\"int\": {\"Eggs\": 99999999999}}")]
    [InlineData("{\"int\": {\"Eggs\": \"3\"}}")]
    [InlineData("{\"int\": [3]}")]
    [InlineData("{\"float\": {\"Music\": \"loud\"}}")]
    [InlineData("{\"float\": {\"Music\": true}}")]
    [InlineData("{\"string\": {\"When\": 3}}")]
    [InlineData("{\"string\": {\"When\": null}}")]
    [InlineData("{\"int\": {\"Eggs\": 1}")]
    [InlineData("{\"int\": {\"Eggs\": 1}} {}")]
    [InlineData("{\"int\": {\"Eggs\": 1},}")]
    public void A_damaged_file_is_set_aside_and_the_store_starts_empty(string content)
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File("prefs.json"), content);
        using var log = new LogCapture(dir.Path);

        var store = Open(dir);

        // One bad value discards the whole file. For example, 99999999999 is valid JSON but
        // exceeds the int maximum of 2147483647, so it counts as damage just like a trailing comma
        // does.
        Assert.Equal(0, store.Count);
        Assert.Equal(new[] { "prefs.json.damaged" }, dir.Entries());
        // The content is kept unchanged under the new name, so nothing the player had is lost.
        Assert.Equal(content, File.ReadAllText(dir.File("prefs.json.damaged")));
        Assert.Single(log.Lines);
        // The store must stay usable after the damage, and saving creates a fresh prefs.json.
        store.SetInt("Eggs", 1);
        Assert.True(store.Save());
        Assert.Equal(1, Open(dir).GetInt("Eggs"));
    }

    [Fact]
    public void Invalid_utf8_is_damage_too()
    {
        using var dir = new TempDir();
        byte[] bytes = Encoding.UTF8.GetBytes("{\"string\": {\"a\": \"xx\"}}");
        // Index 18 is the first x of the value "xx". The byte 0xff never occurs in valid UTF-8, so
        // the JSON around it is sound and only the encoding is broken.
        bytes[18] = 0xff;
        File.WriteAllBytes(dir.File("prefs.json"), bytes);

        Assert.Equal(0, Open(dir).Count);
        Assert.True(File.Exists(dir.File("prefs.json.damaged")));
    }

    [Fact]
    public void Unknown_groups_are_skipped()
    {
        using var dir = new TempDir();
        // The unknown group holds a nested array and object, so the reader has to skip the whole
        // value to reach "int" after it.
        File.WriteAllText(dir.File("prefs.json"), "{\"later\": {\"x\": [1, {\"y\": 2}]}, \"int\": {\"Eggs\": 4}}");

        var store = Open(dir);

        Assert.Equal(4, store.GetInt("Eggs"));
        // No damaged copy appears: an unknown group is not treated as damage.
        Assert.Equal(new[] { "prefs.json" }, dir.Entries());
    }

    [Fact]
    public void An_overlong_string_is_dropped_and_the_rest_kept()
    {
        using var dir = new TempDir();
        // One character over the limit, the smallest length that must be dropped.
        string huge = new string('x', PreferenceStore.MaxStringLength + 1);
        File.WriteAllText(dir.File("prefs.json"),
            "{\"string\": {\"Huge\": \"" + huge + "\", \"When\": \"now\"}, \"int\": {\"Eggs\": 2}}");

        var store = Open(dir);

        Assert.False(store.HasKey("Huge"));
        Assert.Equal("now", store.GetString("When"));
        Assert.Equal(2, store.GetInt("Eggs"));
        Assert.True(store.Dirty); // so the next flush rewrites the file without it

        // The setter applies the same limit as the loader and ignores the value without throwing.
        // A string of exactly the maximum length is accepted.
        store.SetString("Huge", huge);
        Assert.False(store.HasKey("Huge"));
        store.SetString("Max", new string('y', PreferenceStore.MaxStringLength));
        Assert.True(store.HasKey("Max"));
    }

    [Fact]
    public void An_unwritable_directory_reports_failed_saves_without_throwing()
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File("blocker"), "");
        // The parent of this folder is a regular file, so the folder cannot be created and saves
        // have to fail.
        var store = new PreferenceStore(new DataDirectory(System.IO.Path.Combine(dir.Path, "blocker", "wyrmhold")));

        store.SetInt("Eggs", 1);

        Assert.False(store.Save());
        Assert.False(store.FlushIfDirty());
        // A failed save keeps the store dirty, so a later flush tries again, and the value remains
        // readable from memory.
        Assert.True(store.Dirty);
        Assert.Equal(1, store.GetInt("Eggs"));
    }
}
