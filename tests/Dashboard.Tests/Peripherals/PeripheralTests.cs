/*
 * Checks a single peripheral without manager or headset: when its events are raised, what a rename
 * changes and what makes two of them equal. Equality rests on category and address, so a
 * peripheral can stay in a set or serve as a key while its name and connection change.
 */
using Zelvane.Core.Peripherals;
using Zelvane.Dashboard.Peripherals;

namespace Zelvane.Dashboard.Tests.Peripherals;

public class PeripheralTests
{
    /// <summary>
    /// Single throws unless exactly one DOT category is loaded, which would fail every test here.
    /// </summary>
    private static readonly PeripheralCategoryInfo s_dot = PeripheralCategoryInfo.LoadAll().Single(info => info.Category == PeripheralCategory.DOT);

    [Fact]
    public void Its_connected_flag_raises_an_event_only_when_it_changes()
    {
        var peripheral = new Peripheral(new PeripheralInfo(PeripheralCategory.DOT, "DOT 1", "A"), s_dot, connected: true);
        var events = new List<string>();
        peripheral.OnConnect += () => events.Add("connect");
        peripheral.OnDisconnect += () => events.Add("disconnect");

        // The peripheral starts connected, so the first true changes nothing. The first false
        // raises disconnect, the second is silent, the next true raises connect and the last is
        // silent: five assignments, two events.
        foreach (bool value in new[] { true, false, false, true, true })
        {
            peripheral.Connected = value;
        }

        Assert.Equal(["disconnect", "connect"], events);
        Assert.True(peripheral.Connected);
    }

    [Fact]
    public void A_rename_keeps_category_address_and_identity_and_names_the_new_name()
    {
        var peripheral = new Peripheral(new PeripheralInfo(PeripheralCategory.DOT, "DOT 1", "A"), s_dot, connected: false);
        var before = new Peripheral(new PeripheralInfo(PeripheralCategory.DOT, "DOT 1", "A"), s_dot, connected: false);
        var renamed = new List<string>();
        peripheral.OnRename += renamed.Add;

        peripheral.Rename("Left wrist");

        Assert.Equal(["Left wrist"], renamed);
        Assert.Equal((PeripheralCategory.DOT, "Left wrist", "A"), (peripheral.Info.Category, peripheral.Info.Name, peripheral.Info.Address));
        // The twin still carries the old name, so this holds only if neither equality nor the hash
        // uses it.
        Assert.Equal(before, peripheral);
        Assert.Equal(before.GetHashCode(), peripheral.GetHashCode());
    }

    /// <summary>
    /// The small "a" shows that addresses are compared with regard to case.
    /// </summary>
    [Theory]
    [InlineData(PeripheralCategory.DOT, "A", true)]
    [InlineData(PeripheralCategory.DOT, "a", false)]
    [InlineData(PeripheralCategory.Controllers, "A", false)]
    public void Peripherals_are_equal_by_category_and_address_alone(PeripheralCategory category, string address, bool equal)
    {
        var one = new Peripheral(new PeripheralInfo(PeripheralCategory.DOT, "one", "A"), s_dot, connected: true);
        var other = new Peripheral(new PeripheralInfo(category, "other", address), s_dot, connected: false);

        Assert.Equal(equal, one.Equals(other));
        Assert.Equal(equal, new HashSet<Peripheral> { one }.Contains(other));
    }
}
