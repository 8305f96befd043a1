/*
 * Starts the house with the default fixture and runs one second, after which the first-run look
 * sensitivity must be stored in the preferences and in use by the camera.
 */
using Vexholm.Engine;
using vexholm;

namespace Vexholm.Content.Tests;

public sealed class FirstStartTest
{
    [Fact]
    public void A_first_start_straight_into_the_house_can_look_with_the_mouse()
    {
        using var house = new HouseFixture();
        house.RunSeconds(1f);

        var prefs = Preferences.Of(house.World);
        Assert.Equal(PreferenceKeys.FirstRunLookSensitivity, prefs.GetFloat(PreferenceKeys.looksensitivity));
        Assert.Equal(1, prefs.GetInt(PreferenceKeys.nvPlayed));
        Assert.True(CamController.instance!.sensivityValue > 0f, "the camera took a usable sensitivity");
    }
}
