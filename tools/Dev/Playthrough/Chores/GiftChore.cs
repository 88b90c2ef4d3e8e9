namespace Oathbanner.Dev;

/// <summary>Takes the sign-in and the training ground's yield when their dots show.</summary>
internal sealed class GiftChore(GameDriver game) : IChore
{
    public void Do()
    {
        if (game.IsShown("SignBtn_tips"))
        {
            game.Tap("SignBtn", "signPart/lingqu_Button");
            game.ReturnToLobby();
        }
        if (Holdings.Progress >= LobbyGates.TrainingGround && game.IsShown("XunlianChang_award"))
            game.Tap("XunlianchangBtn", "XunlianChangPart/lingquBtn");
    }
}
