/*
 * Tracks the open tab by its index in the list. OnCreate wires the buttons to Open and hides the
 * panels, then opens the starting tab. From then on clicks go through Open, which closes the old
 * tab before it shows the new one.
 */
using Kavsak.Engine.Core;

namespace Kavsak.Game.GameFlow;

/// <summary>Tabs of which one is open: its panel shown and its button not pressable; the others' panels hidden.</summary>
public sealed class TabGroup : Component
{
    public List<Tab> tabs = new();

    private int openIndex = -1;

    public int openTab => openIndex;

    public override void OnCreate()
    {
        for (int i = 0; i < tabs.Count; i++)
        {
            // Each handler needs its own copy: a lambda capturing i would see tabs.Count after the
            // loop, which Open rejects.
            int index = i;
            if (tabs[i].button != null) tabs[i].button!.onClick += () => Open(index);
            if (tabs[i].panel.IsAlive()) tabs[i].panel!.SetActive(false);
        }
        // FindIndex gives −1 without a default, so the first tab opens; with no tabs, openTab
        // stays −1.
        int first = tabs.FindIndex(t => t.defaultOpen);
        Open(first >= 0 ? first : 0);
    }

    public void Open(int i)
    {
        if (i < 0 || i >= tabs.Count || i == openIndex) return;
        if (openIndex >= 0)
        {
            var open = tabs[openIndex];
            if (open.panel.IsAlive()) open.panel!.SetActive(false);
            if (open.button.IsAlive()) open.button!.interactable = true;
        }
        var tab = tabs[i];
        if (tab.panel.IsAlive()) tab.panel!.SetActive(true);
        if (tab.button.IsAlive()) tab.button!.interactable = false;
        openIndex = i;
    }
}
