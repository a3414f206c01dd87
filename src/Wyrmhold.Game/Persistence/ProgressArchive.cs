using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Wyrmhold.Engine.Storage;
using Wyrmhold.Game.Core;

namespace Wyrmhold.Game.Persistence;

/// <summary>
/// The whole progress as one file: the four save files and the settings store, for an export, an import and the
/// backups. The file is a first line naming the game and the format ("WYRMHOLD-PROGRESS 1"), then a JSON object
/// with the game's name, the version that wrote it, when it was saved, the level, each file's bytes and a SHA-256
/// over all of it. <see cref="Read"/> checks everything (the first line, the format, the game, the checksum, that
/// every file is one of ours and decodes as the game would read it) before anyone uses any of it.
/// </summary>
public sealed class ProgressArchive
{
    public const string Magic = "WYRMHOLD-PROGRESS";
    public const string GameName = "Wyrmhold";
    /// <summary>The format this version writes and the newest it reads.</summary>
    public const int FormatVersion = 1;
    /// <summary>Largest progress file read: the five files of a real game are a few kilobytes.</summary>
    public const long MaxBytes = 4L * 1024 * 1024;
    /// <summary>The file name ending an export is given when the player names none.</summary>
    public const string Extension = ".wyrmsave";

    /// <summary>The files of a progress, in the order they are written and committed.</summary>
    public static readonly string[] FileNames =
    {
        "gameStat.sav", "OnSceneStats.sav", "UpgradeStats.sav", "QuestStats.sav", PreferenceStore.DefaultFileName,
    };

    public DateTime SavedUtc;
    public int Level;
    public string AppVersion = "";
    /// <summary>File name to bytes; only names of <see cref="FileNames"/>.</summary>
    public readonly Dictionary<string, byte[]> Files = new(StringComparer.Ordinal);

    /// <summary>The progress as the data directory holds it now (its last committed save), or null when it holds none.</summary>
    public static ProgressArchive FromDirectory(DataDirectory data, DateTime utcNow, string appVersion) =>
        FromDirectory(data, utcNow, appVersion, trustKnown: false, level: null);

    /// <summary>
    /// The progress of the save just made, for a backup taken in the middle of play: the files this run wrote
    /// or found sound (<see cref="DataDirectory.TryGetKnown"/>) are taken as they are, without reading them back
    /// or decoding them again, and only the others are read and checked. <paramref name="level"/>: the level the
    /// save holds, when the caller knows it.
    /// </summary>
    public static ProgressArchive FromSave(DataDirectory data, DateTime utcNow, string appVersion, int? level) =>
        FromDirectory(data, utcNow, appVersion, trustKnown: true, level);

    private static ProgressArchive FromDirectory(DataDirectory data, DateTime utcNow, string appVersion, bool trustKnown, int? level)
    {
        var archive = new ProgressArchive { SavedUtc = utcNow, AppVersion = appVersion ?? "" };
        foreach (var name in FileNames)
        {
            if (trustKnown && data.TryGetKnown(name, out byte[] known)) archive.Files[name] = known;
            else if (data.TryReadFile(name, MaxBytes, out byte[] bytes, out _) == DataDirectory.ReadOutcome.Read && Decodes(name, bytes))
                archive.Files[name] = bytes;
        }
        if (!archive.Files.ContainsKey(FileNames[0])) return null;
        archive.Level = level ?? GameStats.FromBytes(archive.Files[FileNames[0]])?.level ?? 1;
        return archive;
    }

    public byte[] ToBytes()
    {
        string saved = SavedUtc.ToUniversalTime().ToString("O", CultureInfo.InvariantCulture);
        using var buffer = new MemoryStream();
        var head = Encoding.UTF8.GetBytes($"{Magic} {FormatVersion}\n");
        buffer.Write(head);
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteString("game", GameName);
            json.WriteString("version", AppVersion);
            json.WriteString("saved", saved);
            json.WriteNumber("level", Level);
            json.WriteStartObject("files");
            foreach (var name in FileNames)
                if (Files.TryGetValue(name, out var bytes)) json.WriteString(name, Convert.ToBase64String(bytes));
            json.WriteEndObject();
            json.WriteString("sha256", Checksum(AppVersion, saved, Level, Files));
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>
    /// Reads and checks a progress file. Null with <paramref name="problem"/> (one plain line, starting with what
    /// is wrong) when it is not a whole, undamaged progress of this game that this version can read.
    /// </summary>
    public static ProgressArchive Read(byte[] bytes, out string problem)
    {
        problem = null;
        if (bytes == null || bytes.Length == 0) { problem = "is empty"; return null; }
        int newline = Array.IndexOf(bytes, (byte)'\n', 0, Math.Min(bytes.Length, 64));
        string first = newline < 0 ? "" : Encoding.ASCII.GetString(bytes, 0, newline);
        if (!first.StartsWith(Magic + " ", StringComparison.Ordinal)) { problem = "is not a Wyrmhold progress file"; return null; }
        if (!int.TryParse(first.AsSpan(Magic.Length + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int format) || format < 1)
        { problem = "is not a Wyrmhold progress file"; return null; }
        if (format > FormatVersion)
        { problem = $"was made by a newer version of Wyrmhold (format {format}; this version reads format {FormatVersion}): update the game to use it"; return null; }
        try
        {
            using var doc = JsonDocument.Parse(bytes.AsMemory(newline + 1), new JsonDocumentOptions { MaxDepth = 4 });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("game", out var game) || game.ValueKind != JsonValueKind.String)
            { problem = "is damaged (it names no game)"; return null; }
            if (game.GetString() != GameName) { problem = $"belongs to another game ({Short(game.GetString())})"; return null; }
            var archive = new ProgressArchive
            {
                AppVersion = root.TryGetProperty("version", out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : "",
            };
            string saved = root.GetProperty("saved").GetString() ?? "";
            if (!DateTime.TryParse(saved, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out archive.SavedUtc))
            { problem = "is damaged (its date cannot be read)"; return null; }
            archive.SavedUtc = archive.SavedUtc.ToUniversalTime();
            archive.Level = root.GetProperty("level").GetInt32();
            foreach (var file in root.GetProperty("files").EnumerateObject())
            {
                if (Array.IndexOf(FileNames, file.Name) < 0) { problem = $"is damaged (it holds a file the game does not keep: {Short(file.Name)})"; return null; }
                archive.Files[file.Name] = Convert.FromBase64String(file.Value.GetString() ?? "");
            }
            string sum = root.GetProperty("sha256").GetString();
            if (sum != Checksum(archive.AppVersion, saved, archive.Level, archive.Files)) { problem = "is damaged (its checksum does not match)"; return null; }
            if (!archive.Files.ContainsKey(FileNames[0])) { problem = "holds no progress (no game-stats file)"; return null; }
            foreach (var (name, data) in archive.Files)
                if (!Decodes(name, data)) { problem = $"is damaged ({name} inside it cannot be read)"; return null; }
            // What the first lines say must be what the save inside says: they are what a player is shown.
            int level = GameStats.FromBytes(archive.Files[FileNames[0]]).level;
            if (level != archive.Level)
            { problem = $"is damaged (it says level {archive.Level}, but the save inside it is at level {level})"; return null; }
            if (LeaveTime(archive) is DateTime left && left > archive.SavedUtc + DateSlack)
            { problem = $"is damaged (it says it was saved {saved}, before the game inside it was last left, {left:O})"; return null; }
            return archive;
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException or ArgumentException)
        {
            problem = "is damaged or cut short";
            return null;
        }
    }

    /// <summary>How far the dates of a progress may disagree (clocks and time zones differ between machines).</summary>
    public static readonly TimeSpan DateSlack = TimeSpan.FromDays(1);

    /// <summary>
    /// Whether this version of the game may use the progress: not made by a newer version (whose files it may not
    /// read right), and not saved in the future. False with one line saying why.
    /// </summary>
    public bool Fits(string appVersion, DateTime utcNow, out string problem)
    {
        problem = null;
        if (!System.Version.TryParse(AppVersion, out var made))
        { problem = $"is damaged (the version that made it, \"{Short(AppVersion)}\", cannot be read)"; return false; }
        if (System.Version.TryParse(appVersion, out var running) && made > running)
        { problem = $"was made by a newer version of Wyrmhold ({made}; this is {running}): update the game to use it"; return false; }
        if (SavedUtc > utcNow + DateSlack)
        { problem = $"says it was saved {SavedUtc:u}, which is still to come: the clock that made it was wrong, or the file was changed"; return false; }
        return true;
    }

    // When the game inside was last left (stored by the game master with its save), or null.
    private static DateTime? LeaveTime(ProgressArchive archive)
    {
        if (!archive.Files.TryGetValue(PreferenceStore.DefaultFileName, out var prefs)) return null;
        try
        {
            using var doc = JsonDocument.Parse(prefs, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
            if (doc.RootElement.TryGetProperty("string", out var strings) && strings.ValueKind == JsonValueKind.Object
                && strings.TryGetProperty(GameMaster.LeaveTimeKey, out var left) && left.ValueKind == JsonValueKind.String
                && StoredDate.TryParse(left.GetString(), out var when))
                return when.ToUniversalTime();
        }
        catch (JsonException) { }
        return null;
    }

    /// <summary>Whether a file's bytes decode the way the game reads that file.</summary>
    public static bool Decodes(string name, byte[] bytes) => name switch
    {
        "gameStat.sav" => GameStats.FromBytes(bytes) != null,
        "OnSceneStats.sav" => OnScene.FromBytes(bytes) != null,
        "UpgradeStats.sav" => UpgradeStats.FromBytes(bytes) != null,
        "QuestStats.sav" => QuestStats.FromBytes(bytes) != null,
        PreferenceStore.DefaultFileName => PreferenceStore.IsValidFile(bytes),
        _ => false,
    };

    private static string Checksum(string version, string saved, int level, Dictionary<string, byte[]> files)
    {
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        sha.AppendData(Encoding.UTF8.GetBytes($"{GameName}\n{version}\n{saved}\n{level.ToString(CultureInfo.InvariantCulture)}\n"));
        foreach (var name in FileNames)
        {
            if (!files.TryGetValue(name, out var bytes)) continue;
            sha.AppendData(Encoding.UTF8.GetBytes($"{name}\n{bytes.Length.ToString(CultureInfo.InvariantCulture)}\n"));
            sha.AppendData(bytes);
        }
        return Convert.ToHexString(sha.GetHashAndReset()).ToLowerInvariant();
    }

    private static string Short(string s) => s == null ? "none" : s.Length <= 40 ? s : s[..40] + "...";
}
