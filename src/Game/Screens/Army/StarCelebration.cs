/*
 * Opens an overlay with the given picture, shows as many stars as were reached, and plays the
 * stamp animation on the last of them, which alone carries the name.
 */
namespace Oathbanner.Game.Screens;

/// <summary>The overlay in which a hero's or a troop's newest star slams into its place.</summary>
public sealed class StarCelebration : KeyBinding
{
    public const string StampTrigger = "XinJi";

    private const int StarsInFirstRow = 5;

    public Node herostraobjSet => Key<Node>();
    public Button Hero_Button => Key<Button>();
    public Image Hero_Image => Key<Image>();

    public void Play(Sprite? picture, string name, int stars)
    {
        this.Open(Hero_Button);
        Hero_Image.Sprite = picture;
        herostraobjSet.Active = stars <= StarsInFirstRow;
        Node.Keys().GetObject("herostraobjSet2").SetGoActive(stars > StarsInFirstRow);
        // Stars are numbered from 1 without gaps, because the first missing animator ends the
        // loop. With 3 stars, numbers 1 to 3 show, 4 and up are hidden, and only number 3 is
        // captioned and stamped.
        for (var star = 1; Node.Keys().Get<Animator>($"herostraobj{star}_Animator") is { } animator; star++)
        {
            var caption = Key<Text>($"HeroName{star}_Text");
            animator.SetGoActive(star <= stars);
            caption.SetGoActive(star == stars);
            if (star != stars)
                continue;
            caption.Value = name;
            animator.SetTrigger(StampTrigger);
        }
    }
}
