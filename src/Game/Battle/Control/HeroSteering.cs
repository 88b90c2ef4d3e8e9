namespace Oathbanner.Game.Battle;

/// <summary>Walks the hero where the stick or the keys point. Doing so takes him off automatic movement.</summary>
internal sealed class HeroSteering(StatusC hero, Stick stick, Node dirMarker)
{
    /// <summary>Walking keeps the attack clock here, so that the hero strikes soon after he stops but never on the move.</summary>
    private const float HeldAttackClock = 0.1f;

    private readonly AttackTriggerC attack = hero.Node.Require<AttackTriggerC>();

    public void Tick(bool takesInput)
    {
        bool byKeys = Main.Instance.isSteam;
        dirMarker.Active = hero.isInController = takesInput && (byKeys ? Input.IsAnyKeyHeld : stick.isFingerDown);
        if (!hero.isInController)
            return;

        // A key that steers nowhere only makes the hero hold his attack.
        Vector3 input = byKeys ? Input.MoveAxes.AtHeight(0) : stick.directionXZ;
        if (!byKeys || input != Vector3.Zero)
            EndAutomaticMovement();
        hero.Node.TurnTo(input.OnGround());
        if (input != Vector3.Zero)
            Walk(input);
        else if (hero.myAniType == AniStatus.move && hero.myAgent is not { IsUnderWay: true })
            hero.DoIdleAni();
        dirMarker.Position = hero.Node.Position + input;
        dirMarker.TurnTo(input.OnGround());
    }

    private static void EndAutomaticMovement()
    {
        SpawnPlayerC spawner = MiGongManager.Instance.spawnPlayerC;
        if (!spawner.isPlayerAiMove)
            return;
        spawner.isPlayerAiMove = false;
        spawner.ChangeToNoAi();
        Prefs.SetInt(MiGongManager.AutoBattleKey, 0);
        UIEvents.Send(UINotifEnum.SHOW_GAME_FIGHT_ZI_DONG_BTN);
    }

    private void Walk(Vector3 input)
    {
        // Steered into the edge of the field, the hero slides along it as he would along a wall.
        if (hero.inChanRaoBuffs == 0)
            hero.Node.Position += OutlineSlide.Slide(hero.Node.Position, input * hero.totalHData.Move * Time.Delta);
        // An attack or a cast that ends by itself leaves the model standing while the hero walks on.
        if (!hero.isDracula && hero.animator?.ClipName == "idle")
            hero.myAniType = AniStatus.idle;
        hero.DoMoveAni();
        attack.tempAtkTime = HeldAttackClock;
    }
}
