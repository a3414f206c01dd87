/*
 * Takes a release through its whole life in one test: build, unpack, install, run, uninstall. Each
 * step uses what the one before it left, so their order is fixed, and all of it lives under one
 * temporary root that is deleted at the end. The prefix is recorded with Snapshot before the
 * install and again after the uninstall, and the two must match. Run starts each tool with a time
 * limit and changes to its environment, which is how build settings and .NET variables are kept
 * from the child processes. Where tools are missing the test skips, unless WYRMHOLD_WINDOW_TESTS
 * is 1, which turns that into a failure.
 */
using System.Diagnostics;
using System.Security.Cryptography;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.App.Tests;

/// <summary>
/// The Linux release as a player gets it: tools/release.sh builds the archive (from a copy of the sources, so the
/// build in the work tree is left alone), install.sh puts it under a prefix that already holds other programs'
/// files, the installed command runs with no .NET on the PATH (headless with the built-in player, then in a window),
/// and uninstall.sh leaves the prefix exactly as it was. The slowest test of the suite: it compiles the game natively.
/// </summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public class ReleaseInstallTests
{
    /// <summary>
    /// Id is the base name of the installed desktop entry, metainfo and icons. Version is handed to
    /// release.sh and must come back in the archive's name, the metainfo and the output of
    /// --version.
    /// </summary>
    private const string Id = "com.wyrmhold.game", Version = "9.8.7";
    private static readonly int[] IconSizes = [16, 32, 48, 64, 128, 256, 512];

    [SkippableFact]
    public void The_linux_archive_installs_runs_without_dotnet_and_uninstalls_to_the_prefix_as_it_was()
    {
        // With the variable set to 1, a missing tool throws instead of skipping, so a machine
        // meant to run this test cannot pass it over unnoticed.
        bool required = Environment.GetEnvironmentVariable("WYRMHOLD_WINDOW_TESTS") == "1";
        var missing = new[] { "clang", "ld.lld", "tar" }.Where(t => Which(t) == null).ToList();
        // Xvfb is needed only when no DISPLAY is set, since the window can open on a display that
        // is already there.
        if (Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 } && Which("Xvfb") == null) missing.Add("Xvfb");
        if (missing.Count > 0 && required) throw new InvalidOperationException("the release test needs " + string.Join(", ", missing));
        Skip.If(missing.Count > 0, "release test skipped: no " + string.Join(", ", missing));

        var root = Directory.CreateTempSubdirectory("wyrmhold-release").FullName;
        try
        {
            // The archive.
            string sources = Path.Combine(root, "src-copy"), dist = Path.Combine(root, "dist");
            CopySources(RepositoryRoot(), sources);
            // A build of its own: none of the test run's MSBuild settings reach it.
            var buildEnv = new Dictionary<string, string> { ["WYRMHOLD_DIST"] = dist };
            // A null value tells Run to remove the variable from the child's environment; leaving
            // the name out of the dictionary would let it be inherited.
            foreach (var name in Environment.GetEnvironmentVariables().Keys.Cast<string>().Where(n => n.StartsWith("MSBuild", StringComparison.OrdinalIgnoreCase)))
                buildEnv[name] = null;
            var built = Run("bash", [Path.Combine(sources, "tools", "release.sh"), Version, "linux-x64"], sources, 1200, buildEnv);
            Assert.True(built.Code == 0, "release.sh failed:\n" + built.Out + built.Err);
            string archive = Path.Combine(dist, $"wyrmhold-{Version}-linux-x64.tar.gz");
            // Only the end of the path is matched, so the script may print it relative or in full.
            Assert.Contains($"dist/wyrmhold-{Version}-linux-x64.tar.gz: ", built.Out);

            // A prefix that already holds other programs' files, in folders the install shares.
            string unpacked = Path.Combine(root, "unpacked"), prefix = Path.Combine(root, "prefix"), home = Path.Combine(root, "home");
            Directory.CreateDirectory(unpacked);
            Directory.CreateDirectory(home);
            // The 48x48 icon folder is one the game installs into as well, so uninstalling has to
            // take out the game's icon and leave the folder and other.png.
            foreach (var (file, text) in new[] { ("bin/other-game", "#!/bin/sh\n"), ("share/applications/other.desktop", "[Desktop Entry]\n"),
                         ("share/icons/hicolor/48x48/apps/other.png", "not a picture"), ("lib/other/data", "x") })
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(prefix, file))!);
                File.WriteAllText(Path.Combine(prefix, file), text);
            }
            // Taken after the other programs' files are written and before install.sh runs; moving
            // it either way would make the final comparison fail or mean nothing.
            var before = Snapshot(prefix);
            Assert.Equal(0, Run("tar", ["-xzf", archive, "-C", unpacked], root, 60).Code);
            string package = Path.Combine(unpacked, $"wyrmhold-{Version}-linux-x64");
            Assert.False(File.Exists(Path.Combine(package, "Wyrmhold.dll")), "the archive holds a .NET assembly");

            // HOME points to an empty folder under the root, so whatever the script does there
            // stays away from the real home; uninstall.sh gets the same one.
            var installed = Run("sh", [Path.Combine(package, "install.sh"), prefix], root, 60, new() { ["HOME"] = home });
            Assert.True(installed.Code == 0, installed.Out + installed.Err);
            string command = Path.Combine(prefix, "bin", "wyrmhold");
            string entry = Path.Combine(prefix, "share", "applications", Id + ".desktop");
            string metainfo = Path.Combine(prefix, "share", "metainfo", Id + ".metainfo.xml");
            Assert.True(File.Exists(command) && File.Exists(entry) && File.Exists(metainfo));
            // The entry must name the command by its full path, so that it starts even when the
            // prefix's bin folder is not on the PATH.
            Assert.Contains($"Exec={command}", File.ReadAllText(entry));
            Assert.Contains($"<release version=\"{Version}\"", File.ReadAllText(metainfo));
            foreach (int size in IconSizes)
            {
                var png = File.ReadAllBytes(Path.Combine(prefix, "share", "icons", "hicolor", $"{size}x{size}", "apps", Id + ".png"));
                // A PNG begins with an 8-byte signature, then the length and type of its IHDR
                // chunk, 4 bytes each, so the width is at offset 16 and the height at 20.
                Assert.Equal((size, size), (BigEndian(png, 16), BigEndian(png, 20)));
            }
            foreach (var (tool, args) in new[] { ("desktop-file-validate", new[] { entry }), ("appstreamcli", new[] { "validate", "--no-net", metainfo }) })
            {
                // The two validators were not in the list of needed tools above: without them the
                // check is passed over, or fails when the tests are required.
                if (Which(tool) == null) { Assert.False(required, tool + " is needed"); continue; }
                var valid = Run(tool, args, root, 60);
                Assert.True(valid.Code == 0, $"{tool}: {valid.Out}{valid.Err}");
            }

            // The installed command, with no .NET anywhere it could look: a PATH without dotnet, no DOTNET_ variables.
            var noDotnet = new Dictionary<string, string>
            {
                ["PATH"] = PathWithoutDotnet(root), ["HOME"] = home,
                ["WYRMHOLD_CACHE_DIR"] = Path.Combine(root, "cache"), ["WYRMHOLD_CACHE"] = null, ["WYRMHOLD_NOTIFICATIONS"] = "off"
            };
            // Names such as DOTNET_ROOT can point a program to a runtime outside the PATH, so
            // these are removed as well.
            foreach (var name in Environment.GetEnvironmentVariables().Keys.Cast<string>().Where(n => n.StartsWith("DOTNET_", StringComparison.Ordinal)))
                noDotnet[name] = null;
            var version = Run(command, ["--version"], root, 30, noDotnet);
            Assert.Equal($"Wyrmhold {Version}", version.Out.Trim());
            string data = Path.Combine(root, "data");
            // Twice headless: the first start paints and fills the start-up cache, the second reads it back.
            for (int start = 0; start < 2; start++)
            {
                // Both starts and the window run below share one data folder, so the later ones
                // also open what an earlier start left in it.
                var headless = Run(command, ["--headless", "--autoplay", "--frames", "600", "--data-dir", data], root, 120, noDotnet);
                Assert.True(headless.Code == 0, headless.Err);
                // The exit code alone would miss trouble that the game reports and then plays on
                // from, so stderr is searched too.
                Assert.DoesNotContain("ERROR", headless.Err);
                Assert.DoesNotContain("could not", headless.Err);
            }
            string shot = Path.Combine(root, "shot.png");
            Process server = null;
            // When DISPLAY is set, the child inherits it and server stays null; otherwise a
            // display is started here and its name is passed on through the same dictionary.
            if (Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 }) noDotnet["DISPLAY"] = AppRunner.StartDisplay(out server);
            var window = Run(command, ["--frames", "1", "--data-dir", data, "--screenshot", shot], root, 120, noDotnet);
            AppRunner.StopDisplay(server);
            Assert.True(window.Code == 0, window.Err);
            Assert.DoesNotContain("ERROR", window.Err);
            var picture = File.ReadAllBytes(shot);
            // Width comes first: the window's picture is upright, 540 wide and 960 high.
            Assert.Equal((540, 960), (BigEndian(picture, 16), BigEndian(picture, 20)));

            // The script is run from the unpacked package with the same prefix the install was
            // given.
            var removed = Run("sh", [Path.Combine(package, "uninstall.sh"), prefix], root, 60, new() { ["HOME"] = home });
            Assert.True(removed.Code == 0, removed.Out + removed.Err);
            // A leftover file, an empty folder, a changed byte or a changed mode in the prefix
            // would each make the two snapshots differ.
            Assert.Equal(before, Snapshot(prefix));
        }
        finally { try { Directory.Delete(root, true); } catch (IOException) { } }
    }

    /// <summary>
    /// Puts four bytes together with the highest first; 0, 0, 2, 28 gives 2 * 256 + 28 = 540. The
    /// array must reach at least to at + 3.
    /// </summary>
    private static int BigEndian(byte[] b, int at) => b[at] << 24 | b[at + 1] << 16 | b[at + 2] << 8 | b[at + 3];

    /// <summary>Every folder and file under the prefix, each file with a hash of its bytes and its mode.</summary>
    private static SortedDictionary<string, string> Snapshot(string dir)
    {
        var all = new SortedDictionary<string, string>(StringComparer.Ordinal);
        // Folders get an entry of their own, so one left behind empty is noticed even though no
        // file would betray it.
        foreach (var d in Directory.EnumerateDirectories(dir, "*", SearchOption.AllDirectories)) all[Path.GetRelativePath(dir, d)] = "folder";
        foreach (var f in Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories))
            all[Path.GetRelativePath(dir, f)] = Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(f))) + " " + File.GetUnixFileMode(f);
        return all;
    }

    /// <summary>
    /// Climbs from the folder of the test binaries until one holds Wyrmhold.slnx, and throws once
    /// there is no parent left, so the test has to run from inside the repository tree.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Wyrmhold.slnx"))) return d.FullName;
        throw new InvalidOperationException("the repository is not above " + AppContext.BaseDirectory);
    }

    /// <summary>What the release script builds from, without anything built.</summary>
    private static void CopySources(string from, string to)
    {
        foreach (var file in new[] { "Directory.Build.props", "Wyrmhold.slnx" }) { Directory.CreateDirectory(to); File.Copy(Path.Combine(from, file), Path.Combine(to, file)); }
        foreach (var top in new[] { "src", "tools", "packaging" })
            foreach (var f in Directory.EnumerateFiles(Path.Combine(from, top), "*", SearchOption.AllDirectories))
            {
                var rel = Path.GetRelativePath(from, f);
                if (rel.Split(Path.DirectorySeparatorChar).Any(p => p is "bin" or "obj")) continue;
                Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(to, rel))!);
                File.Copy(f, Path.Combine(to, rel));
                // Scripts and programs have to keep their execute bit in the copy, so the mode is
                // set from the source file.
                File.SetUnixFileMode(Path.Combine(to, rel), File.GetUnixFileMode(f));
            }
    }

    /// <summary>A folder of links to every program of /usr/bin and /bin but dotnet, to stand for the PATH.</summary>
    private static string PathWithoutDotnet(string root)
    {
        string dir = Path.Combine(root, "path");
        Directory.CreateDirectory(dir);
        foreach (var bin in new[] { "/usr/bin", "/bin" })
            foreach (var p in Directory.EnumerateFileSystemEntries(bin))
            {
                string name = Path.GetFileName(p), link = Path.Combine(dir, name);
                // The first folder to offer a name wins, so /usr/bin comes before /bin. Where /bin
                // is itself a link to /usr/bin, the second pass finds its names taken and adds
                // nothing.
                if (name == "dotnet" || File.Exists(link) || Directory.Exists(link)) continue;
                File.CreateSymbolicLink(link, p);
            }
        return dir;
    }

    /// <summary>
    /// Gives the first match in PATH order, or null when no folder has a file of that name, which
    /// the callers read as not installed.
    /// </summary>
    private static string Which(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(d => Path.Combine(d, name)).FirstOrDefault(File.Exists);

    /// <summary>
    /// Entries in env are laid over the inherited environment: a null value removes the variable,
    /// any other sets it, and names not listed pass through unchanged. Arguments are added one by
    /// one, so spaces in them need no quoting.
    /// </summary>
    private static (int Code, string Out, string Err) Run(string file, string[] args, string cwd, int timeoutSeconds, Dictionary<string, string> env = null)
    {
        var psi = new ProcessStartInfo(file) { WorkingDirectory = cwd, UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (env != null)
            foreach (var (k, v) in env)
                if (v == null) psi.Environment.Remove(k); else psi.Environment[k] = v;
        using var p = Process.Start(psi)!;
        // Both streams are read from the start, before the wait, because a child that fills a pipe
        // nobody empties would block and run into the time limit.
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        // The whole process tree is killed, since a script such as release.sh has children that
        // would outlive it. The InvalidOperationException ignored here means the process ended in
        // the meantime; the timeout is thrown all the same.
        if (!p.WaitForExit(timeoutSeconds * 1000)) { try { p.Kill(true); } catch (InvalidOperationException) { } throw new TimeoutException($"{file} did not finish in {timeoutSeconds} s"); }
        // Waiting with a time limit does not wait for the redirected output, so Result holds on
        // until both streams have been read to their end.
        return (p.ExitCode, output.Result, errors.Result);
    }
}
