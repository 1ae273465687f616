using Nullmancer.Core;
using Nullmancer.Data;

namespace Nullmancer.Tests;

/// <summary>Player records written to the test's data folder before the game starts on it.</summary>
internal static class TestProfile
{
    /// <summary>A player past the tutorial, so the game opens on the title or a normal run.</summary>
    public static void TutorialDone()
    {
        SaveDataManager.Init(GameConst.SaveDataFileName);
        SaveData.tutorialCompleted = true;
        SaveDataManager.Save(false);
    }
}
