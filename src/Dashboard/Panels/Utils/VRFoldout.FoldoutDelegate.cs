namespace Zelvane.Dashboard.Panels.Utils;

public partial class VRFoldout
{
    /// <summary>Told about a foldout that opens or closes.</summary>
    public delegate void FoldoutDelegate(VRFoldout foldout);
}
