using System.Text;
using KitchenTower.Platform;

namespace KitchenTower.Core;

public static partial class GameUtilities
{
    /// <summary>Label writes through one shared buffer. Main thread only: the buffer is not reentrant.</summary>
    public static class String
    {
        private static readonly StringBuilder Buffer = new();

        /// <summary>Sets the label's text to <paramref name="content"/>; the buffer is empty again afterwards.</summary>
        public static void ToText(Label label, string? content)
        {
            Buffer.Append(content);
            try
            {
                label.Text = Buffer.ToString();
            }
            finally
            {
                Buffer.Clear();
            }
        }
    }
}
