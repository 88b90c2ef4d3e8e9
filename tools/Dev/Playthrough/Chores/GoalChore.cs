namespace Oathbanner.Dev;

/// <summary>Claims the goals that are reached, and follows the guide where a goal is one of its steps.</summary>
/// <param name="takesSteps">Without it the goals stop at the guide's first step.</param>
internal sealed class GoalChore(GameDriver game, bool takesSteps) : IChore
{
    public void Do()
    {
        while (GuideProgress.CurrentGoal is { } goal && ((takesSteps && goal.type == 0) || GuideProgress.IsDone(goal)))
        {
            game.Tap("missionLeaderBtn");
            if (GuideProgress.IsDone(goal))
                game.Tap("missionLeaderPart/lingquBtn");
            else
            {
                game.Tap("missionLeaderPart/gotoButton");
                // A player who has put on every piece already meets the equipment step with an empty bag.
                game.FollowGuide(anywhere: true);
                if (!GuideProgress.IsDone(goal))
                    throw new DriverException($"The guide's step {goal.uiIndex} did not complete its goal.");
            }
            game.ReturnToLobby();
        }
    }
}
