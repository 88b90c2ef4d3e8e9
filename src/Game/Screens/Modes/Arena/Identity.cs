namespace Oathbanner.Game.Screens;

/// <summary>The four widgets that say who somebody is in the arena.</summary>
internal readonly record struct Identity(Image Portrait, Text Name, Text Power, Text Points)
{
    public void Show(PlayerPVPBaseData player)
    {
        Portrait.Sprite = Root.Atlas.PortraitHead(player.PortraitId);
        Name.Value = player.NickName;
        Power.Value = $"{player.Power}";
        Points.Value = $"{player.Rank}";
    }
}
