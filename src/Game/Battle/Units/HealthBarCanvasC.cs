/*
 * Shows the hero's state on the HUD. InitHeroIcon fills in the portrait and name and unlocks Tick,
 * which then follows stat and heroExp each frame, so stat has to be set before that call.
 */
namespace Oathbanner.Game.Battle;

/// <summary>The hero's panel of the battle HUD: portrait, name, level, health and experience.</summary>
public sealed class HealthBarCanvasC : Component
{
    public Image? hpBar;
    public Image? expBar;
    public Image? heroicon;
    public Text? hpText;
    public Text? lvText;
    public Text? NmaeText;
    public StatusC? stat;
    public HeroExp? heroExp;

    private bool isInit;
    private (int Level, int Hp, int MaxHp) written;

    public void InitHeroIcon()
    {
        heroicon?.Sprite = Root.Atlas.GetSprite(AtlasType.Hero, stat?.iconStr + "_head");
        NmaeText?.Value = Root.Player.PlayerBaseData.nickName;
        isInit = true;
    }

    protected override void Tick()
    {
        if (!isInit || stat is null || heroExp is null)
            return;
        // Moves towards the true fraction by at most RealDelta, so a full bar takes a second to
        // empty.
        hpBar?.Fill += Math.Clamp(stat.HpFraction - hpBar.Fill, -Time.RealDelta, Time.RealDelta);
        expBar?.Fill = (float)heroExp.exp / heroExp.maxExp;

        var numbers = (heroExp.level, stat.curHp, stat.totalHData.Hp);
        // The texts are rebuilt only when one of the three numbers has changed.
        if (numbers == written)
            return;
        written = numbers;
        lvText?.Value = written.Level.ToString();
        hpText?.Value = $"{written.Hp}/{written.MaxHp}";
    }
}
