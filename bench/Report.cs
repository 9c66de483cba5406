/*
 * Benchmarks reduce their samples with Median and hand the result to Figure, which prints it at
 * once.
 */
using System.Globalization;
using System.Text.Json;

namespace CargoCourier.Bench;

/// <summary>Prints one JSON object per line: name, value, unit, and baseline/ratio when there is one.</summary>
public static class Report
{
    public static void Figure(string name, double value, string unit, double? baseline = null)
    {
        using var ms = new MemoryStream();
        // The inner block disposes the writer, which flushes its buffer into ms before the bytes
        // are read.
        using (var w = new Utf8JsonWriter(ms))
        {
            w.WriteStartObject();
            w.WriteString("name", name);
            w.WriteNumber("value", Math.Round(value, 3));
            w.WriteString("unit", unit);
            if (baseline is double b)
            {
                w.WriteNumber("baseline", Math.Round(b, 3));
                // A zero baseline prints ratio 0, because dividing would give infinity or NaN,
                // which the JSON writer rejects.
                w.WriteNumber("ratio", b == 0 ? 0 : Math.Round(value / b, 3));
            }
            w.WriteEndObject();
        }
        Console.WriteLine(System.Text.Encoding.UTF8.GetString(ms.ToArray()));
    }

    public static double Median(List<double> xs)
    {
        var s = xs.OrderBy(x => x).ToList();
        // An empty list gives 0; an even count averages the middle two, so 1, 2, 4, 9 gives 3.
        return s.Count == 0 ? 0 : s.Count % 2 == 1 ? s[s.Count / 2] : (s[s.Count / 2 - 1] + s[s.Count / 2]) / 2;
    }

    public static string F(double v) => v.ToString(CultureInfo.InvariantCulture);
}
