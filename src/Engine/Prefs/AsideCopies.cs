using System.Globalization;

namespace CargoCourier.Engine;

/// <summary>
/// Damaged save files kept beside the live one under numbered names (<c>prefs.json.corrupt.3</c>), so a
/// player or a developer can still look at what went wrong; only the newest few are kept.
/// </summary>
public static class AsideCopies
{
    /// <summary>The name the next copy of <paramref name="prefix"/> goes to: one past the highest there.</summary>
    public static string NextName(string prefix)
    {
        int next = 1;
        foreach (var (n, _) in List(prefix)) next = Math.Max(next, n + 1);
        return prefix + next.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Deletes all but the newest <paramref name="keep"/> copies; a copy that will not go stays.</summary>
    public static void DropOld(string prefix, int keep)
    {
        var copies = List(prefix);
        for (int i = 0; i < copies.Count - keep; i++)
        {
            try { File.Delete(copies[i].path); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        }
    }

    /// <summary>The copies there are, oldest (lowest number) first.</summary>
    public static List<(int n, string path)> List(string prefix)
    {
        var found = new List<(int, string)>();
        var dir = Path.GetDirectoryName(prefix);
        if (string.IsNullOrEmpty(dir) || !Directory.Exists(dir)) return found;
        var name = Path.GetFileName(prefix);
        foreach (var path in Directory.EnumerateFiles(dir, name + "*"))
        {
            var tail = Path.GetFileName(path).AsSpan(name.Length);
            if (int.TryParse(tail, NumberStyles.None, CultureInfo.InvariantCulture, out int n)) found.Add((n, path));
        }
        found.Sort(static (a, b) => a.Item1.CompareTo(b.Item1));
        return found;
    }
}
