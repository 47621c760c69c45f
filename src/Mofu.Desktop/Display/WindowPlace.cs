using System.Globalization;

namespace Mofu.Desktop.Display;

/// <summary>Where the window lies on the desktop and how large it is, in the display's points, without its frame.</summary>
public readonly record struct WindowPlace(int X, int Y, int Width, int Height)
{
    /// <summary>What <see cref="ToString"/> wrote; none for anything else, such as the empty text of a first start.</summary>
    public static WindowPlace? Parse(string stored)
    {
        var numbers = new List<int>();
        foreach (string part in stored.Split(','))
        {
            if (!int.TryParse(part, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int number))
                return null;
            numbers.Add(number);
        }

        return numbers is [var x, var y, > 0 and var width, > 0 and var height] ? new WindowPlace(x, y, width, height) : null;
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{X},{Y},{Width},{Height}");
}
