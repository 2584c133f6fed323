using Zelvane.Dashboard.Data;

namespace Zelvane.Dashboard.API;

public abstract partial class APICaller
{
    /// <summary>The notes asked for.</summary>
    public delegate void GetNotesHandler(Note[] notes);
}
