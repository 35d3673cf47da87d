namespace KitchenTower.Shell;

public sealed partial class getLanguage
{
#pragma warning disable CS8981 // The game's own lower-case class name.
    /// <summary>
    /// The text table: one map from key to text per language, all holding the same keys. The table file is read
    /// once, on first use, and the maps never change afterwards.
    /// </summary>
    public static class contents
#pragma warning restore CS8981
    {
        // Read once even when engines on several threads ask first together; never changed afterwards.
        private static readonly Lazy<TextTable> table = new(() => TextTable.Load(TextTable.DefaultPath));

        /// <summary>Simplified Chinese.</summary>
        public static IReadOnlyDictionary<string, string> cn => Table.Cn;

        /// <summary>English.</summary>
        public static IReadOnlyDictionary<string, string> en => Table.En;

        /// <summary>Traditional Chinese.</summary>
        public static IReadOnlyDictionary<string, string> tw => Table.Tw;

        /// <summary>Every key in table order.</summary>
        public static IReadOnlyList<string> keys => Table.Keys;

        private static TextTable Table => table.Value;
    }
}
