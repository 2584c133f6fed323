using Zelvane.Core.Body;
using Zelvane.Core.ROM;

namespace Zelvane.Dashboard.Panels.Patient.Sessions;

/// <summary>The ROM views of a session's start or stop: they show the head ROM of a stored ROM record.</summary>
public sealed class ROMAxesVisualization : ROMReferences
{
    /// <summary>Shows the record's head ROM as the start or the stop range; no record (or no head in it) clears the views.</summary>
    public void Update(ROMPartCollection? collection, bool isStart) =>
        Update(collection is not null && collection.TryGetBodyPart(BodyPart.Head, out var head) ? head : null, isStart);
}
