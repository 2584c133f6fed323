/*
 * Checks how the generic picker turns a picked label back into items: it raises OnPick once for
 * each item whose text equals the label, in list order.
 */
using NativePicker.Generic;

namespace Zelvane.Libraries.Tests.NativePicker;

public sealed class GenericPickerTests
{
    /// <summary>
    /// Two items share the label B, so picking it must report 2 and then 3.
    /// </summary>
    private static readonly Choice[] s_choices = [new("A", 1), new("B", 2), new("B", 3)];

    [Theory]
    [InlineData("B", new[] { 2, 3 })]
    [InlineData("A", new[] { 1 })]
    [InlineData("b", new int[0])]
    [InlineData("C", new int[0])]
    [InlineData("", new int[0])]
    public void A_picked_label_reports_every_item_that_shows_it_in_order(string label, int[] expected)
    {
        var picker = new IOSGenericPicker<Choice>(s_choices);
        var picked = new List<int>();
        picker.OnPick += choice => picked.Add(choice.Number);

        picker.HandlePick(label);

        Assert.Equal(expected, picked);
    }

    [Fact]
    public void The_labels_are_the_items_texts_in_order_and_an_absent_item_shows_none()
    {
        // The null item gets an empty label, and picking that label reports null.
        var picker = new IOSGenericPicker<Choice?>([s_choices[1], null, s_choices[0]]);
        var picked = new List<Choice?>();
        picker.OnPick += picked.Add;

        picker.HandlePick(string.Empty);

        Assert.Equal(["B", "", "A"], picker.Labels);
        Assert.Equal([null], picked);
    }

    private sealed record Choice(string Label, int Number)
    {
        /// <summary>
        /// Replaces the record's generated text, which would list both members, so labels can
        /// repeat across numbers.
        /// </summary>
        public override string ToString() => Label;
    }
}
