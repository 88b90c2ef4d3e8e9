/*
 * Edits a working list of qualities that lives as long as one opening. Open reads the stored
 * choice, sets the ticks and gives the buttons handlers that share that list. Clicks change only
 * the list and the ticks, and the close button writes the list to Prefs and hides the editor.
 */
namespace Oathbanner.Game.Screens;

/// <summary>The editor of the qualities that are decomposed on arrival. Only closing it stores the choice.</summary>
public sealed class DecomposePresets : KeyBinding
{
    private const int Qualities = 5;

    public Button CloseBtn => Key<Button>();

    public void Open()
    {
        // Remove takes out only the first match, so with 3 stored twice a click would clear the
        // tick yet leave a 3 to be stored. Distinct prevents that.
        var chosen = RunLoot.DecomposedQualities.Distinct().ToList();
        Node.Active = true;
        foreach (var quality in Enumerable.Range(1, Qualities))
        {
            var tick = Key<Node>($"Image{quality}_gouxuan");
            tick.Active = chosen.Contains(quality);
            Key<Button>($"Image{quality}_Button")
                .SetListener(() =>
                {
                    // Remove returns true if the quality was chosen, which turns the tick off;
                    // otherwise the tick goes on and the quality is added.
                    tick.Active = !chosen.Remove(quality);
                    if (tick.Active)
                        chosen.Add(quality);
                });
        }
        // Set at every opening, because the handler must store the list of this opening.
        CloseBtn.SetListener(() =>
        {
            // Choosing 1 and then 3 from an empty list stores them in that order, joined by '|'.
            Prefs.SetString(RunLoot.DecomposeKey, IntList.Format(chosen, '|'));
            Node.Active = false;
        });
    }
}
