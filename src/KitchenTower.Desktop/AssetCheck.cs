using KitchenTower.Desktop.Audio;
using KitchenTower.Desktop.Rendering;
using KitchenTower.Platform;
using KitchenTower.Shell;

namespace KitchenTower.Desktop;

/// <summary>
/// Compares the names the game declares with the host's tables of art and sound, kind by kind, before the window
/// opens: a name without art would draw nothing, and art without a name is dead weight or a misspelling.
/// </summary>
internal static class AssetCheck
{
    /// <summary>One kind of name: which declared names the table lacks, and which table entries nobody declared.</summary>
    public sealed record Kind(string Name, string Holds, IReadOnlyList<string> Missing, IReadOnlyList<string> Undeclared, IReadOnlyList<string> Twice);

    /// <summary>Compares one kind; <paramref name="holds"/> says what the table gives a name ("art", "clip", …).</summary>
    public static Kind Compare<T>(string name, string holds, IEnumerable<T> declared, IEnumerable<T> table)
        where T : struct
    {
        var declaredList = declared.ToList();
        var present = table.ToHashSet();
        var known = declaredList.ToHashSet();
        return new Kind(
            name,
            holds,
            [.. known.Where(n => !present.Contains(n)).Select(n => n.ToString()!)],
            [.. present.Where(n => !known.Contains(n)).Select(n => n.ToString()!)],
            [.. declaredList.GroupBy(n => n).Where(g => g.Count() > 1).Select(g => g.Key.ToString()!)]);
    }

    /// <summary>The game's declared names against the host's real tables, with this table of picture painters.</summary>
    public static IReadOnlyList<Kind> Real(IEnumerable<PictureName> painters) =>
    [
        Compare("picture", "art", Pictures.All, painters),
        Compare("figure", "art", Figures.All, FigureArt.FigureNames),
        Compare("clip", "motion", Clips.All, FigureCycle.ClipNames),
        Compare("skin", "look", Skins.All, FigureArt.SkinNames),
        Compare("sound", "clip", Sounds.All, ClipLibrary.Names),
    ];

    /// <summary>One line naming every mismatch by kind, or null when every kind matches.</summary>
    public static string? Problems(IEnumerable<Kind> kinds)
    {
        var problems = new List<string>();
        foreach (var kind in kinds)
        {
            problems.AddRange(kind.Missing.Select(n => $"missing {kind.Holds} for {kind.Name} '{n}'"));
            problems.AddRange(kind.Undeclared.Select(n => $"undeclared {kind.Name} '{n}'"));
            problems.AddRange(kind.Twice.Select(n => $"{kind.Name} '{n}' declared twice"));
        }

        return problems.Count == 0 ? null : string.Join("; ", problems);
    }

    /// <summary>Stops the start when anything does not match.</summary>
    public static void Require(IEnumerable<Kind> kinds)
    {
        if (Problems(kinds) is { } problems)
        {
            throw new StartupException(problems);
        }
    }
}
