namespace Zelvane.Core.Data;

/// <summary>The headset model, as the portal's "hmd_type_id" numbers it; other numbers are kept as read.</summary>
public enum HeadsetType
{
    Unknown = 0,
    PicoNeo3 = 7,
    PicoNeo4 = 8,
    Quest2 = 9,
    Quest3 = 10,
    Quest3S = 11,
    PicoNeo4Ultra = 12,
}
