using Zelvane.Core.Body;

namespace Zelvane.Core.Peripherals.Settings;

/// <summary>The body parts no motion sensor is worn on yet, which a sensor can still be assigned to.</summary>
public interface IAvailableBodyParts
{
    IReadOnlyList<BodyPart> AvailableParts { get; }
}
