namespace Oathbanner.Game.Battle;

/// <summary>A row of buttons that are held to aim, by finger or by key. Time stands still from the press to the release.</summary>
internal abstract class AimButtons
{
    private const float FingerAimHeight = 0.3f;
    private const float MouseAimHeight = 1.3f;

    private readonly ExampleActor actor;
    private readonly Aim[] aims;

    protected AimButtons(ExampleActor actor, StatusC hero, List<ActionSlot> slots, Node markerTemplate)
    {
        this.actor = actor;
        Hero = hero;
        aims = [.. slots.Select((slot, index) => new Aim(index, slot, markerTemplate.Copy().Require<AimMarker>()))];
        foreach (Aim aim in aims)
        {
            aim.Marker.Node.Active = false;
            aim.Slot.Button.Pressed = _ => Begin(aim, byKey: false);
            aim.Slot.Button.Activated = _ => Release(aim, isCancelled: false);
            aim.Slot.Button.Cancelled = _ => Release(aim, isCancelled: true);
        }
    }

    protected StatusC Hero { get; }

    public void Tick(bool takesKeys)
    {
        if (!actor.TakesInput)
        {
            Abandon();
            return;
        }
        foreach (Aim aim in aims)
        {
            if (Main.Instance.isSteam && Input.WasPressed(aim.Slot.Hotkey))
                aim.IsKeyWaiting = true;
            if (aim.IsKeyWaiting && StopsWaiting(aim, takesKeys))
                aim.IsKeyWaiting = false;
            if (aim.IsKeyWaiting && takesKeys && !IsCoolingDown(aim.Index))
            {
                aim.IsKeyWaiting = false;
                Begin(aim, byKey: true);
            }
            if (aim is { IsOn: true, IsByKey: true } && !Input.IsHeld(aim.Slot.Hotkey))
                Release(aim, isCancelled: false);
            if (aim.IsOn)
                Follow(aim);
        }
    }

    /// <summary>Ends every aim without an outcome, and leaves time to whoever has put the controls away.</summary>
    public void Abandon()
    {
        foreach (Aim aim in aims)
        {
            aim.IsKeyWaiting = false;
            if (aim.IsOn)
                End(aim);
        }
    }

    protected abstract bool CanBegin(int index);

    protected virtual bool IsCoolingDown(int index) => false;

    /// <summary>Gives the point that a pull on a button aims at, and shows it.</summary>
    protected abstract Vector3 ShowAim(int index, AimMarker marker, Vector3 origin, Vector3 pull, bool willCancel);

    protected virtual void HideAim() { }

    protected abstract void Activate(int index, Vector3 point);

    protected virtual void Cancel(int index) { }

    /// <summary>
    /// Like a finger on its button, a key held since before the cooldown ended begins the aim then. A key pressed
    /// while the hero is still busy with another cast waits for him, even when it was only tapped, but not for a
    /// fallen hero to rise.
    /// </summary>
    private bool StopsWaiting(Aim aim, bool takesKeys) =>
        Hero.isDead || (takesKeys && !Input.IsHeld(aim.Slot.Hotkey) && IsCoolingDown(aim.Index));

    private void Begin(Aim aim, bool byKey)
    {
        if (aim.IsOn || Hero.isDead || !aim.Slot.Node.Active || !CanBegin(aim.Index))
            return;
        (aim.IsOn, aim.IsByKey) = (true, byKey);
        // Its pad reaches over the neighbouring buttons.
        aim.Slot.Node.MoveToFront();
        actor.Pause.Begin();
        Follow(aim);
    }

    private void Follow(Aim aim)
    {
        AimButton button = aim.Slot.Button;
        Vector3 pull = aim.IsByKey
            ? ((Input.PointerPosition - HeroOnScreen()) / (Display.Size / 2)).AtHeight(0)
            : button.directionXZ;
        Vector3 origin = Hero.Node.Position + Vector3.UnitY * (aim.IsByKey ? MouseAimHeight : FingerAimHeight);
        aim.Point = ShowAim(aim.Index, aim.Marker, origin, pull, button.Zone?.state == TouchState.Pressed);
    }

    /// <summary>
    /// The pointer pulls from where the hero is drawn: the lens turns to frame the fight and the frame lies off the
    /// screen's middle, so the middle of the screen is rarely where he stands.
    /// </summary>
    private Vector2 HeroOnScreen() =>
        Camera.Main?.WorldToScreen(Hero.Node.Position) is { Z: > 0 } drawn ? drawn.AsVector2() : Display.Size / 2;

    private void Release(Aim aim, bool isCancelled)
    {
        if (!aim.IsOn)
            return;
        Follow(aim);
        End(aim);
        if (!actor.TakesInput || !CanBegin(aim.Index))
            return;
        if (isCancelled)
            Cancel(aim.Index);
        else
            Activate(aim.Index, aim.Point);
    }

    private void End(Aim aim)
    {
        aim.IsOn = false;
        aim.Marker.Node.Active = false;
        aim.Slot.Button.directionXZ = Vector3.Zero;
        HideAim();
        actor.Pause.End(resume: actor.TakesInput);
    }

    private sealed record Aim(int Index, ActionSlot Slot, AimMarker Marker)
    {
        public bool IsOn { get; set; }

        public bool IsByKey { get; set; }

        public bool IsKeyWaiting { get; set; }

        public Vector3 Point { get; set; }
    }
}
