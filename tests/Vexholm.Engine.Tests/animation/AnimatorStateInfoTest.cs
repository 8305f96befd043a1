/*
 * Checks which names AnimatorStateInfo.IsName accepts for a state with a given short name and full
 * path.
 */
using Vexholm.Engine;

namespace Vexholm.Engine.Tests.animation;

public class AnimatorStateInfoTest
{
    [Theory]
    [InlineData("Sleep", true)]
    [InlineData("Base Layer.Sleep", false)]
    [InlineData("Idle.Sleep", true)]
    [InlineData("Base Layer.Idle.Sleep", true)]
    [InlineData("leep", false)]
    [InlineData("e Layer.Idle.Sleep", false)]
    [InlineData("", false)]
    [InlineData("Base Layer", false)]
    public void IsName_takes_the_name_or_a_dotted_path_ending_in_it(string name, bool matches)
    {
        // A match must begin at the start of the path or just after a dot, which rules out "leep".
        // "Base Layer.Sleep" fails because it skips Idle.
        var info = new AnimatorStateInfo("Sleep", "Base Layer.Idle.Sleep", 0f, 1f, 1f, false);
        Assert.Equal(matches, info.IsName(name));
    }
}
