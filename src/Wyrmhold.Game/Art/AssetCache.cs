using System.Diagnostics;
using System.Text;
using Wyrmhold.Engine.Storage;

namespace Wyrmhold.Game.Art;

/// <summary>
/// Keeps what start-up paints and synthesizes (the art library, the sound bank) in files under the user's cache
/// folder, so a returning player does not wait for them again. Each file is keyed by a hash of what made it: the
/// kind, the seed, the cache format and the build of the code that paints (the assemblies' module ids change
/// with every change of their code). A file is used only when its key matches and its checksum holds; a missing,
/// stale or damaged one is made afresh and written again. The cache is never a reason for a start to fail: any
/// fault while reading or writing is logged once and the pictures are painted as if there were no cache.
/// <para>
/// Where: <c>$WYRMHOLD_CACHE_DIR</c> when set, else <c>$XDG_CACHE_HOME/wyrmhold</c>, else
/// <c>~/.cache/wyrmhold</c>. <c>WYRMHOLD_CACHE=off</c> switches it off (the tests do, so they never read or
/// write a player's cache).
/// </para>
/// </summary>
public static class AssetCache
{
    public const string DirectoryVariable = "WYRMHOLD_CACHE_DIR", SwitchVariable = "WYRMHOLD_CACHE";
    private const string Magic = "wyrmhold asset cache 1";
    /// <summary>Raised when the way things are written changes; old files then read as stale.</summary>
    private const int FormatVersion = 1;

    /// <summary>The cache folder, or null when the cache is switched off or no folder can be named.</summary>
    public static string DefaultDirectory()
    {
        if (string.Equals(Environment.GetEnvironmentVariable(SwitchVariable), "off", StringComparison.OrdinalIgnoreCase)) return null;
        string own = Environment.GetEnvironmentVariable(DirectoryVariable);
        if (!string.IsNullOrEmpty(own) && Path.IsPathRooted(own)) return own;
        string xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "wyrmhold");
        string home = Environment.GetEnvironmentVariable("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return string.IsNullOrEmpty(home) ? null : Path.Combine(home, ".cache", "wyrmhold");
    }

    /// <summary>
    /// The <paramref name="kind"/> of <paramref name="seed"/> from the cache in <paramref name="directory"/>
    /// (null: no cache), else made by <paramref name="make"/> and written there for the next start.
    /// </summary>
    public static T LoadOrMake<T>(string directory, string kind, int seed, Func<T> make) where T : class
    {
        if (directory == null) return make();
        if (Cached<T>(directory, kind, seed, out string key, out string file) is { } loaded) return loaded;
        var made = make();
        TryStore(directory, file, key, made);
        return made;
    }

    // What the cache holds of this kind and seed (leftovers of a cut-short write cleared first), or null.
    private static T Cached<T>(string directory, string kind, int seed, out string key, out string file) where T : class
    {
        key = Key(kind, seed, typeof(T));
        file = Path.Combine(directory, kind + ".cache");
        RemoveLeftovers(directory, kind);
        return TryLoad<T>(file, key);
    }

    /// <summary>
    /// As <see cref="LoadOrMake{T}(string, string, int, Func{T})"/>, but what is made afresh is handed back as soon
    /// as it is made: <paramref name="finish"/> (packing, say) and the write run afterwards on a background thread
    /// of low priority, so a first start shows its game without waiting for them. <paramref name="stored"/>
    /// completes when that work is over (at once when nothing was made); it never faults, a failed write is only
    /// logged. A game that quits or is killed meanwhile leaves a half-written file under its temporary name, never
    /// under the cache's: the next start finds no cache, clears the leftover and makes it again.
    /// </summary>
    public static T LoadOrMake<T>(string directory, string kind, int seed, Func<T> make, Action<T> finish, out Task stored) where T : class
    {
        stored = Task.CompletedTask;
        if (directory == null) { var plain = make(); finish?.Invoke(plain); return plain; }
        if (Cached<T>(directory, kind, seed, out string key, out string file) is { } loaded) return loaded;
        var made = make();
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var writer = new Thread(() =>
        {
            try
            {
                finish?.Invoke(made);
                TryStore(directory, file, key, made);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                EngineLog.WarnOnce("cache-finish:" + directory, $"cannot keep the start-up cache in {directory}: {e.Message}");
            }
            finally { done.SetResult(); }
        })
        { IsBackground = true, Priority = ThreadPriority.Lowest, Name = "start-up cache writer" };
        writer.Start();
        stored = done.Task;
        return made;
    }

    /// <summary>
    /// Everything that decides the contents: kind, seed, format and the build of the painting code. The module
    /// ids are the compiler's hashes of each assembly's code, so the key is compared as it stands (hashing it
    /// again would only load a cryptography library at every start).
    /// </summary>
    public static string Key(string kind, int seed, Type made) =>
        $"{kind}|{seed}|{FormatVersion}|{made.Assembly.ManifestModule.ModuleVersionId}|{typeof(Wyrmhold.Engine.Graphics.PixelImage).Assembly.ManifestModule.ModuleVersionId}";

    private static T TryLoad<T>(string file, string key) where T : class
    {
        try
        {
            if (!File.Exists(file)) return null;
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
            using var head = new BinaryReader(stream, Encoding.UTF8, leaveOpen: true);
            if (head.ReadString() != Magic || head.ReadString() != key) return null; // another build's: stale
            long length = head.ReadInt64();
            if (length <= 0 || stream.Position + length + 8 != stream.Length) throw new InvalidDataException("wrong length");
            var summed = new ChecksumStream(stream);
            T value;
            using (var body = new BinaryReader(summed, Encoding.UTF8, leaveOpen: true)) value = GraphCodec.Read<T>(body);
            if (summed.Count != length) throw new InvalidDataException("wrong length");
            if (head.ReadUInt64() != summed.Sum) throw new InvalidDataException("checksum mismatch");
            return value;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            EngineLog.WarnOnce("cache-read:" + file, $"start-up cache {file} is unusable ({e.Message}): making it again");
            return null;
        }
    }

    private static string TempName(string file, int processId) => file + "." + processId + TempSuffix;
    private const string TempSuffix = ".tmp";

    /// <summary>
    /// Deletes the half-written files of <paramref name="kind"/> that no running process is writing. A game that
    /// quits, or is killed, while it still paints or writes at its first start leaves one (tens of megabytes); the
    /// next start clears it. Another copy of the game writing its own at this moment is left alone.
    /// </summary>
    internal static void RemoveLeftovers(string directory, string kind)
    {
        string prefix = kind + ".cache.";
        try
        {
            if (!Directory.Exists(directory)) return;
            foreach (string path in Directory.EnumerateFiles(directory, prefix + "*" + TempSuffix))
            {
                string name = Path.GetFileName(path);
                if (!name.StartsWith(prefix, StringComparison.Ordinal) || !name.EndsWith(TempSuffix, StringComparison.Ordinal) ||
                    name.Length <= prefix.Length + TempSuffix.Length) continue;
                string id = name.Substring(prefix.Length, name.Length - prefix.Length - TempSuffix.Length);
                if (!int.TryParse(id, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int pid)) continue;
                if (pid != Environment.ProcessId && IsRunning(pid)) continue;
                File.Delete(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.WarnOnce("cache-sweep:" + directory, $"cannot clear half-written start-up cache files in {directory}: {e.Message}");
        }
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var p = Process.GetProcessById(pid);
            return !p.HasExited;
        }
        catch (ArgumentException) { return false; }
        catch (InvalidOperationException) { return false; }
        catch (System.ComponentModel.Win32Exception) { return true; } // cannot tell: leave it
    }

    private static void TryStore(string directory, string file, string key, object value)
    {
        string temp = TempName(file, Environment.ProcessId);
        try
        {
            Directory.CreateDirectory(directory);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16))
            {
                using var head = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);
                head.Write(Magic);
                head.Write(key);
                long lengthAt = stream.Position;
                head.Write(0L);
                head.Flush();
                var summed = new ChecksumStream(stream);
                using (var body = new BinaryWriter(summed, Encoding.UTF8, leaveOpen: true)) GraphCodec.Write(body, value);
                head.Write(summed.Sum);
                head.Flush();
                stream.Position = lengthAt;
                head.Write(summed.Count);
                head.Flush();
            }
            // A reader sees the old file or the whole new one, never half of it.
            File.Move(temp, file, overwrite: true);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            EngineLog.WarnOnce("cache-write:" + directory, $"cannot keep the start-up cache in {directory}: {e.Message}");
        }
    }

    /// <summary>
    /// Passes bytes through and keeps a 64-bit checksum and a count of them. The sum is taken over the stream in
    /// 8-byte words, whatever pieces it comes in, so the writer's and the reader's sums agree.
    /// </summary>
    private sealed class ChecksumStream : Stream
    {
        private readonly Stream inner;
        private ulong hash = 0xCBF29CE484222325UL, partial;
        private int partialBytes;
        public long Count { get; private set; }
        public ulong Sum => Mix(hash, partial ^ ((ulong)partialBytes << 56)) ^ (ulong)Count;

        public ChecksumStream(Stream inner) { this.inner = inner; }

        private static ulong Mix(ulong h, ulong w) => (h ^ w) * 0x100000001B3UL + (h >> 29);

        private void Add(ReadOnlySpan<byte> data)
        {
            Count += data.Length;
            ulong h = hash;
            while (partialBytes > 0 && data.Length > 0)
            {
                partial |= (ulong)data[0] << (8 * partialBytes);
                data = data[1..];
                if (++partialBytes == 8) { h = Mix(h, partial); partial = 0; partialBytes = 0; }
            }
            var words = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, ulong>(data);
            foreach (ulong w in words) h = Mix(h, w);
            for (int i = words.Length * 8; i < data.Length; i++)
            {
                partial |= (ulong)data[i] << (8 * partialBytes);
                if (++partialBytes == 8) { h = Mix(h, partial); partial = 0; partialBytes = 0; }
            }
            hash = h;
        }

        public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));
        public override int Read(Span<byte> buffer)
        {
            int n = inner.Read(buffer);
            Add(buffer[..n]);
            return n;
        }
        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));
        public override void Write(ReadOnlySpan<byte> buffer) { Add(buffer); inner.Write(buffer); }
        public override void Flush() => inner.Flush();
        public override bool CanRead => inner.CanRead;
        public override bool CanWrite => inner.CanWrite;
        public override bool CanSeek => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => Count; set => throw new NotSupportedException(); }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }
}
