using System.Globalization;

namespace Zelvane.Dashboard.App;

/// <summary>One step of a tour: its line in the file, what to do, on what or with what, and the time it may take.</summary>
internal sealed record TourStep(int Line, string Verb, string Argument, float Seconds)
{
    public override string ToString()
    {
        var seconds = Seconds.ToString(CultureInfo.InvariantCulture);
        var step = Verb switch
        {
            "wait" or "gone" => $"{Verb} {Argument} within {seconds} s",
            "sleep" => $"sleep {seconds} s",
            _ => $"{Verb} {Argument}",
        };
        return $"line {Line}: {step}";
    }
}
