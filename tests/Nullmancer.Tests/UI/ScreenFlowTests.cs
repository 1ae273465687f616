using Nullmancer.UI.Framework;

namespace Nullmancer.Tests.UI;

[Collection("GameState")]
public sealed class ScreenFlowTests : UITest
{
    [Fact]
    public void Start_up_uncovers_the_title()
    {
        StartUp();

        Assert.Equal(UIManager.Screen.Title, Manager.currentScreen);
        Assert.True(Manager.titleUI!.Active);
        Assert.False(Manager.settingUI!.Active);
        Assert.False(Manager.transition.Active);
    }
}
