using Wyrmhold.Engine.Storage;

namespace Wyrmhold.Game.Persistence;

/// <summary>
/// Checks a data directory the way the next start will read it: each save file and the settings store must
/// either be absent or decode completely. Used after hard kills to prove nothing was left half written.
/// </summary>
public static class SaveFileCheck
{
    public static List<string> Problems(DataDirectory dir)
    {
        var problems = new List<string>();
        void Check(string name, Func<byte[], bool> decodes)
        {
            if (!dir.Exists(name)) return;
            var bytes = dir.ReadAllBytes(name);
            if (bytes == null || !decodes(bytes)) problems.Add($"{name} does not decode ({bytes?.Length ?? 0} bytes)");
        }
        Check(SaveLoadManager.GameStatsFile, b => GameStats.FromBytes(b) != null);
        Check(SaveLoadManager.OnSceneStatsFile, b => OnScene.FromBytes(b) != null);
        Check(SaveLoadManager.UpgradeStatsFile, b => UpgradeStats.FromBytes(b) != null);
        Check(SaveLoadManager.QuestStatsFile, b => QuestStats.FromBytes(b) != null);
        Check(PreferenceStore.DefaultFileName, PreferenceStore.IsValidFile);
        foreach (var f in Directory.EnumerateFiles(dir.Path, "*" + DataDirectory.DamagedSuffix))
            problems.Add($"{Path.GetFileName(f)} was set aside as damaged");
        return problems;
    }
}
