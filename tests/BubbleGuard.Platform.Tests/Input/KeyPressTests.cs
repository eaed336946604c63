/*
 * Checks that TakeKeyPress gives one press to one caller, while GetKey goes on reporting the key
 * as held.
 */
using BubbleGuard.Platform.Input;

namespace BubbleGuard.Platform.Tests.Input;

public sealed class KeyPressTests
{
    [Fact]
    public void A_press_is_taken_by_its_first_reader_only_until_the_key_is_let_go()
    {
        var input = new InputState();
        Assert.False(input.TakeKeyPress(Key.Escape));

        input.SetKey(Key.Escape, true);
        Assert.True(input.TakeKeyPress(Key.Escape));
        Assert.False(input.TakeKeyPress(Key.Escape));
        input.SetKey(Key.Escape, true); // the host writes the held key again next frame
        Assert.False(input.TakeKeyPress(Key.Escape));
        Assert.True(input.GetKey(Key.Escape));

        // A release and a new press make the key takeable again. Enter was not pressed, so there
        // is nothing to take.
        input.SetKey(Key.Escape, false);
        input.SetKey(Key.Escape, true);
        Assert.True(input.TakeKeyPress(Key.Escape));
        Assert.False(input.TakeKeyPress(Key.Enter));
    }
}
