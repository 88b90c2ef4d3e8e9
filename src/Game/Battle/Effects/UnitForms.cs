/*
 * Holds one borrowed body per layer and, while any is worn, the unit's own body in own. Wear and
 * TakeOff change a slot and leave the rest to ShowTopmost, which picks the body to show and copies
 * its flight and animator to the unit. TakeOff must follow a Wear, because with nothing worn there
 * is no form to fall back on.
 */
namespace Oathbanner.Game.Battle;

/// <summary>
/// Which body a unit shows and whether it flies. A sheep covers a transformation, which covers the unit's own body, in
/// whatever order they come and go.
/// </summary>
public sealed class UnitForms(StatusC unit)
{
    private readonly Form?[] borrowed = new Form?[2];
    private Form? own;
    private bool ownHasBat;

    /// <summary>
    /// The values index borrowed, which has 2 slots, and a later value covers an earlier one.
    /// </summary>
    public enum Layer
    {
        Creature,
        Sheep,
    }

    /// <summary>Whether the unit flies in its own body, also while it wears another.</summary>
    public int OwnFlyOrLand
    {
        get => own?.FlyOrLand ?? unit.flyOrLand;
        set
        {
            if (own is not null)
            {
                own = own with { FlyOrLand = value };
                return;
            }
            unit.flyOrLand = value;
            unit.SetFlyOrLand();
        }
    }

    public void Wear(Layer layer, string icon, int creatureId, float scale, int flyOrLand)
    {
        // Saved on the first borrowing alone; a second layer would otherwise record the creature's
        // body as the unit's own.
        if (own is null)
        {
            own = new Form(unit.animator?.Node, unit.flyOrLand);
            ownHasBat = unit.isDracula;
        }
        var template = TempDataSave.Instance.GetUnitPrefab(icon, creatureId);
        var model = template?.CopyOnto(unit.Node);
        model?.Scale = new Vector3(scale);
        borrowed[(int)layer] = new Form(model, flyOrLand);
        ShowTopmost();
        unit.ShowSide();
    }

    public void TakeOff(Layer layer)
    {
        var model = borrowed[(int)layer]?.Model;
        model?.Active = false;
        model?.Destroy();
        borrowed[(int)layer] = null;
        ShowTopmost();
    }

    private void ShowTopmost()
    {
        var shown = borrowed.LastOrDefault(form => form is not null) ?? own!;
        foreach (var form in borrowed.Append(own))
            form?.Model?.Active = ReferenceEquals(form, shown);
        unit.moveChangeModel?.Active = false;
        unit.isDracula = ownHasBat && ReferenceEquals(shown, own);
        // Back in its own body, the unit holds its flight itself, and the next Wear records both
        // afresh.
        if (ReferenceEquals(shown, own))
            own = null;

        unit.flyOrLand = shown.FlyOrLand;
        unit.SetFlyOrLand();
        unit.animator = shown.Model?.Get<Animator>();
        if (shown.Model?.Get<AniToEvent>() is { } model)
            unit.GetNewModelInfo(model);
        // A form taken off because of death brings in another animator, which has to be told to
        // die too.
        if (unit.isDead)
            unit.animator?.SetTrigger("Die");
        else
            unit.myAniType = AniStatus.none;
    }

    private sealed record Form(Node? Model, int FlyOrLand);
}
