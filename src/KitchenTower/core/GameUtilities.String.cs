using System.Text;
using KitchenTower.Platform;

namespace KitchenTower.Core;

public static partial class GameUtilities
{
    /// <summary>Label writes through one buffer per engine. Its main thread only: the buffer is not reentrant.</summary>
    public static class String
    {
        /// <summary>Sets the label's text to <paramref name="content"/>; the buffer is empty again afterwards.</summary>
        public static void ToText(Label label, string? content)
        {
            var buffer = label.Engine.Instances.GetOrAdd<Buffer>().text;
            buffer.Append(content);
            try
            {
                label.Text = buffer.ToString();
            }
            finally
            {
                buffer.Clear();
            }
        }

        private sealed class Buffer
        {
            public readonly StringBuilder text = new();
        }
    }
}
