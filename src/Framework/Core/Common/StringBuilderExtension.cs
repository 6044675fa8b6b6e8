using System.Text;

namespace Utilities.Common;

public static class StringBuilderExtension
{
    /// <summary>Empties the builder and gives its memory back; answers the same builder.</summary>
    public static StringBuilder Clear(StringBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        builder.Length = 0;
        builder.Capacity = 0;
        return builder;
    }
}
