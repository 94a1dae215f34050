using System.Globalization;

namespace Bellhop.Tests.Game;

/// <summary>Cultures that need no locale data on the machine.</summary>
internal static class Cultures
{
    public static CultureInfo CommaDecimal => new("")
    {
        NumberFormat = { NumberDecimalSeparator = ",", NumberGroupSeparator = "." },
        DateTimeFormat = { DateSeparator = ".", TimeSeparator = "." },
    };
}
