/*
 * Covers the controls that make up a peripheral's settings panel and the table that says which
 * category gets which of them. The control tests assemble a node, attach it to Root and then type
 * and click through the driver, counting the events raised. The table tests pass named prefab
 * templates to PeripheralSettings.Load, which resolves each setting name to a template.
 */
using Zelvane.Core.Peripherals.Settings;
using Zelvane.Core.UI.Input.Generic;
using Zelvane.Platform.Content;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI.Controls;
using Zelvane.TestSupport.UI;

namespace Zelvane.Core.Tests.Peripherals.Settings;

public sealed class SettingsObjectTests : UIWorldTest
{
    [Fact]
    public void A_rename_fields_name_shows_without_a_rename_and_an_accepted_edit_is_raised()
    {
        var input = GenericWidgets.CreateStringInput(null, "Rename");
        var field = input.Node.AddComponent<RenameField>();
        field.Input = input;
        var renamed = new List<string>();
        field.OnRename += renamed.Add;
        input.Node.SetParent(Root, keepWorldPosition: false);
        At(input, 100f, 500f);

        // Setting the name fills the field without raising OnRename. The typed text is added to
        // it, so accepting yields "DOT 1 left" as the one entry in the list.
        field.Name = "DOT 1";
        Driver.Click("Rename/Field");
        Driver.Type(" left");
        Driver.Click("Rename/Accept");

        Assert.Equal(["DOT 1 left"], renamed);
    }

    [Fact]
    public void A_button_setting_finds_its_button_among_hidden_children_and_raises_its_clicks()
    {
        var node = new Node("Calibrate");
        var hidden = new Node("Holder", node);
        var button = DefaultControls.CreateButton(hidden, "Button", "Calibrate");
        // The holder is inactive when the setting is added and during the first step, so the
        // button is found only if the search includes inactive children.
        hidden.SetActive(false);
        var setting = node.AddComponent<CalibrateButton>();
        int clicks = 0;
        setting.OnClickButton += () => clicks++;
        node.SetParent(Root, keepWorldPosition: false);
        Driver.Step();

        // The holder must be active again, and a step must pass, before the driver clicks the
        // button.
        hidden.SetActive(true);
        Driver.Step();
        Driver.Click("Calibrate/Holder/Button");
        // Disabling a setting deactivates its whole node, which the last assertion checks.
        setting.Enabled = false;

        Assert.Same(button, setting.Button);
        Assert.Equal(1, clicks);
        Assert.False(node.ActiveSelf);
    }

    [Fact]
    public void The_shipped_table_gives_each_category_its_settings_in_order()
    {
        // Each name gets a prefab of its own, so the templates in the loaded table can be traced
        // back to their names below. Single would throw if a template matched none or several.
        var templates = new Dictionary<string, Prefab>
        {
            ["rename"] = new(() => new Node("rename")),
            ["calibrate"] = new(() => new Node("calibrate")),
            ["bodyPartSelection"] = new(() => new Node("bodyPartSelection")),
        };

        var table = PeripheralSettings.Load(templates);

        Assert.Equal(
            ["Controllers: calibrate bodyPartSelection", "DOT: rename calibrate bodyPartSelection", "HeartRate: rename",
                "DummyGyroscope: rename calibrate bodyPartSelection"],
            table.Select(entry => $"{entry.Category}: " + string.Join(' ',
                entry.SettingsObjects.Select(template => templates.Single(pair => pair.Value == template).Key))));
    }

    [Fact]
    public void A_setting_without_a_template_is_a_packaging_error()
    {
        // Only rename has a template here, while the shipped table also uses calibrate and
        // bodyPartSelection, so loading has to fail instead of dropping them.
        var templates = new Dictionary<string, Prefab> { ["rename"] = new(() => new Node("rename")) };

        var error = Assert.Throws<InvalidDataException>(() => PeripheralSettings.Load(templates, Assets.Shared));

        Assert.Contains("has no template", error.Message);
    }
}
