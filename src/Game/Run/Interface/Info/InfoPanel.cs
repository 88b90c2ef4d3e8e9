/*
 * Opening goes through showinfo, which pauses the battle, shows the skill tab and wires the
 * toggles; a toggle rebuilds its tab only when switched on. Tabs are therefore read anew at each
 * visit, and closing goes through RunPanel.Close.
 */
namespace Oathbanner.Game.Run;

/// <summary>The hero's skills, the troops and the hero as they stand in this battle, on three tabs.</summary>
internal sealed class InfoPanel : RunPanel
{
    private Button CloseButton => Key<Button>();
    private Toggle jineng_Toggle => Key<Toggle>();
    private Toggle budui_Toggle => Key<Toggle>();
    private Toggle hero_Toggle => Key<Toggle>();
    private InfoSkillTab skill => Part<InfoSkillTab>();
    private InfoTroopTab budui => Part<InfoTroopTab>();
    private InfoHeroTab hero => Part<InfoHeroTab>();

    public void showinfo()
    {
        ShowAndPause();
        CloseButton.SetListener(Close);
        jineng_Toggle.IsOn = true;
        // Called directly because on a first opening the toggle has no listener yet when IsOn is
        // set.
        skill.showSkill();
        Wire(jineng_Toggle, skill.showSkill);
        Wire(budui_Toggle, budui.showBudui);
        Wire(hero_Toggle, hero.showHero);
    }

    private static void Wire(Toggle tab, Action build) =>
        tab.SetListener(isOn =>
        {
            if (isOn)
                build();
        });
}
