/*
 * Checks Switch on its own and as a member of a ToggleGroup: what a click or an assignment
 * changes, which events follow, and how many members may be on. SwitchAt places a switch on the x
 * axis and joins it to a group if one is given. Its order of joining is its index in the group,
 * which selectedIndex reports.
 */
using System.Numerics;

namespace Gemfall.Platform.Tests.UI;

public class SwitchTests
{
    private static Switch SwitchAt(float x, ToggleGroup? group = null)
    {
        // The position is part of the name, so a recorded name such as "switch-2" tells which
        // switch raised an event.
        var go = new GameObject("switch" + x);
        go.transform.localPosition = new Vector3(x, 0, 0);
        var s = go.AddComponent<Switch>();
        s.group = group;
        return s;
    }

    [Fact]
    public void A_click_flips_the_switch_and_its_look()
    {
        var host = new HeadlessHost();
        var s = SwitchAt(0);
        var onMark = new GameObject("on");
        var offMark = new GameObject("off");
        s.onGraphic = onMark;
        s.offGraphic = offMark;
        var changes = new List<bool>();
        s.onChanged += sw => changes.Add(sw.isOn);
        // This sets the state and the two marks at once but raises no event, so the list of
        // changes begins with the first tap.
        s.SetIsOnWithoutNotify(true);
        Assert.True(onMark.activeSelf);
        Assert.False(offMark.activeSelf);
        host.Step();
        host.Tap(Vector3.Zero);
        host.Tap(Vector3.Zero);
        Assert.Equal(new[] { false, true }, changes);
        Assert.True(s.isOn);
        // Assigning from code notifies just like a click.
        s.isOn = false;
        Assert.Equal(new[] { false, true, false }, changes);
        Assert.False(onMark.activeSelf);
    }

    [Fact]
    public void A_toggle_group_keeps_one_switch_on()
    {
        var host = new HeadlessHost();
        var group = new GameObject("group").AddComponent<ToggleGroup>();
        var a = SwitchAt(-2, group);
        var b = SwitchAt(0, group);
        var c = SwitchAt(2, group);
        // Switched on before the handlers are added, so this change is not counted.
        a.isOn = true;
        var groupChanges = 0;
        group.onChanged += _ => groupChanges++;
        var offs = new List<string>();
        foreach (var s in group.switches) s.onChanged += sw => { if (!sw.isOn) offs.Add(sw.name); };
        host.Step();

        host.Tap(Vector3.Zero);
        Assert.Equal((false, true, false), (a.isOn, b.isOn, c.isOn));
        Assert.Equal(1, group.selectedIndex);
        // One tap turns b on and a off, yet the group reports a single change, while a still
        // raises its own event for going off.
        Assert.Equal(1, groupChanges);
        Assert.Equal(new[] { "switch-2" }, offs);

        host.Tap(Vector3.Zero); // the one that is on stays on
        Assert.True(b.isOn);
        Assert.Equal(1, groupChanges);

        group.selectedIndex = 2;
        Assert.Equal((false, false, true), (a.isOn, b.isOn, c.isOn));
        Assert.Same(c, group.selected);
    }

    [Fact]
    public void A_group_that_allows_switching_off_can_end_with_none_on()
    {
        var host = new HeadlessHost();
        var group = new GameObject("group").AddComponent<ToggleGroup>();
        group.allowSwitchOff = true;
        var a = SwitchAt(0, group);
        a.isOn = true;
        host.Step();
        host.Tap(Vector3.Zero);
        Assert.False(a.isOn);
        // An index of -1 means that no member is on.
        Assert.Equal(-1, group.selectedIndex);
    }

    [Fact]
    public void Joining_a_group_with_a_switch_on_turns_the_others_off()
    {
        // No touches are needed here, so a bare engine is enough to hold the objects.
        new Engine();
        var group = new GameObject("group").AddComponent<ToggleGroup>();
        var a = SwitchAt(0, group);
        a.isOn = true;
        var b = SwitchAt(2);
        b.SetIsOnWithoutNotify(true);
        // The newcomer wins: a goes off although b was switched on silently, before it joined.
        b.group = group;
        Assert.False(a.isOn);
        Assert.Equal(1, group.selectedIndex);
        b.group = null;
        Assert.Single(group.switches);
    }
}
