/*
 * Adds to PhotoStudio a variant of Show that lets the game settle after each click, not just once
 * after the last, before it takes the picture.
 */
namespace Oathbanner.Dev;

/// <summary>Pictures of the states that clicks lead to.</summary>
public static class ClickedShots
{
    private const float SettleSeconds = 0.6f;

    public static void ShotAfter(this PhotoStudio studio, GameDriver game, string name, params string[] clicks)
    {
        foreach (var path in clicks)
        {
            game.Click(path);
            game.Settle();
        }
        game.Run(SettleSeconds);
        studio.Shot(name);
    }
}
