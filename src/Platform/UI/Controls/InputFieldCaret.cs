/*
 * Keeps the caret position and selection span that the input field passes to Show on each refresh,
 * and turns them into at most two quads in OnPopulateMesh.
 */
using Zelvane.Platform.Graphics;

namespace Zelvane.Platform.UI.Controls;

/// <summary>
/// Draws a text field's caret and selection over its label: spans measured in the label's space from its left
/// edge, centred on the label's middle. Pointers pass through it.
/// </summary>
internal sealed class InputFieldCaret : Graphic
{
    public InputFieldCaret() => RaycastTarget = false;

    public float CaretX { get; private set; }

    public bool CaretVisible { get; private set; }

    public float SelectionFrom { get; private set; }

    public float SelectionTo { get; private set; }

    public float LineHeight { get; set; } = 20f;

    /// <summary>
    /// The input field also adds this width to its scroll range, leaving room for a caret after the
    /// last character.
    /// </summary>
    public float CaretWidth { get; set; } = 2f;

    public Color CaretColor { get; set; } = UIStyle.Current.Accent;

    public Color SelectionColor { get; set; } = UIStyle.Current.Selection;

    public void Show(float caretX, bool caretVisible, float selectionFrom, float selectionTo)
    {
        // The field refreshes every frame while edited, so unchanged values return here without
        // marking the mesh for a rebuild.
        if (caretX == CaretX && caretVisible == CaretVisible && selectionFrom == SelectionFrom && selectionTo == SelectionTo)
        {
            return;
        }

        CaretX = caretX;
        CaretVisible = caretVisible;
        SelectionFrom = selectionFrom;
        SelectionTo = selectionTo;
        SetVerticesDirty();
    }

    protected override void OnPopulateMesh(MeshBuilder mesh)
    {
        var rect = RectTransform.Rect;
        var bottom = rect.Center.Y - LineHeight / 2f;
        var plain = new Rect(0f, 0f, 1f, 1f);
        // An empty selection has equal ends and adds no quad.
        if (SelectionTo > SelectionFrom)
        {
            mesh.AddQuad(new Rect(rect.XMin + SelectionFrom, bottom, SelectionTo - SelectionFrom, LineHeight), plain,
                SelectionColor);
        }

        if (CaretVisible)
        {
            // Centred on the character boundary: CaretX 50 with width 2 covers 49 to 51 from the
            // left edge.
            mesh.AddQuad(new Rect(rect.XMin + CaretX - CaretWidth / 2f, bottom, CaretWidth, LineHeight), plain, CaretColor);
        }
    }
}
