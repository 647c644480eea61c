/*
 * Turns the polled keyboard state into key-down events: Poll compares the keys down now with those
 * of the poll before and feeds the new ones by name, so a held key is fed once.
 */
using Microsoft.Xna.Framework.Input;
using Quelvaran.Engine;

namespace Quelvaran.Desktop;

/// <summary>Feeds keys that went down to the game by name ("D", "Escape", "F11", ...).</summary>
public sealed class KeyboardInput
{
    private static readonly string[] names = MakeNames();
    private readonly bool[] held = new bool[names.Length];
    private readonly bool[] now = new bool[names.Length];
    private Keys[] pressed = new Keys[16];

    /// <summary>Feeds this update's new key presses.</summary>
    public void Poll(InputState input)
    {
        var state = Keyboard.GetState();
        int count = state.GetPressedKeyCount();
        // GetPressedKeys needs room for count keys; the old contents can go, as the next call
        // fills the array afresh.
        if (count > pressed.Length) pressed = new Keys[count * 2];
        state.GetPressedKeys(pressed);
        Array.Clear(now);
        for (int i = 0; i < count; i++)
        {
            int k = (int)pressed[i];
            if ((uint)k >= (uint)now.Length) continue;
            now[k] = true;
            if (held[k]) continue;
            input.FeedKeyDown(names[k]);
        }
        // Copied only after the loop, which needs held to still show the previous poll.
        Array.Copy(now, held, now.Length);
    }

    private static string[] MakeNames()
    {
        var values = Enum.GetValues<Keys>();
        int max = 0;
        foreach (var v in values) max = Math.Max(max, (int)v);
        var table = new string[max + 1];
        // A code without a name in Keys gets its number as text.
        for (int i = 0; i < table.Length; i++) table[i] = ((Keys)i).ToString();
        return table;
    }
}
