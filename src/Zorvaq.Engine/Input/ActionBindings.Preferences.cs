using Zorvaq.Engine.Logging;
using Zorvaq.Engine.Preferences;

namespace Zorvaq.Engine.Input;

// The bindings as the preferences keep them: one entry per action and device, the key's or the
// button's name. A name the game does not know, or a binding that breaks the rules (two actions of
// the menus on one key, Esc taken from back), is put back to the game's own with a line in the log.
public sealed partial class ActionBindings
{
    public const string KeyPrefix = "controls.key.";
    public const string PadPrefix = "controls.pad.";

    /// <summary>Reads the player's bindings; whatever is missing keeps the game's own.</summary>
    public void Load(PreferenceStore preferences, ILog log)
    {
        for (var i = 0; i < ActionCount; i++)
        {
            var action = (InputAction)i;
            if (!IsRebindable(action))
            {
                continue;
            }

            if (preferences.HasKey(KeyPrefix + action))
            {
                var said = preferences.GetString(KeyPrefix + action);
                if (NameOf<Key>(said) is { } key)
                {
                    keys[i] = key;
                }
                else
                {
                    log.Warning($"Controls: the key kept for {action} ({LogText.Escape(said)}) is not one the game knows; it is {DefaultKeys[i]} again.");
                }
            }

            if (preferences.HasKey(PadPrefix + action))
            {
                var said = preferences.GetString(PadPrefix + action);
                if (NameOf<PadButtons>(said) is { } button)
                {
                    pads[i] = button;
                }
                else
                {
                    log.Warning($"Controls: the pad button kept for {action} ({LogText.Escape(said)}) is not one the game knows; it is {DefaultPads[i]} again.");
                }
            }
        }

        KeepToTheRules(log);
        Changed?.Invoke();
    }

    /// <summary>Writes every binding the player may change; the store writes its file on its own flush.</summary>
    public void Save(PreferenceStore preferences)
    {
        for (var i = 0; i < ActionCount; i++)
        {
            if (keys[i] is { } key)
            {
                preferences.SetString(KeyPrefix + (InputAction)i, key.ToString());
                preferences.SetString(PadPrefix + (InputAction)i, pads[i].ToString());
            }
        }
    }

    // bindings read one by one can clash with each other: the player's own are to blame for a clash
    // with the game's, so each changed one that breaks a rule goes back to the game's own, and when
    // that still clashes the whole set does
    private void KeepToTheRules(ILog log)
    {
        for (var i = 0; i < ActionCount; i++)
        {
            var action = (InputAction)i;
            if (keys[i] is { } key && key != DefaultKeys[i] && CheckKey(action, key) != BindingRefusal.None)
            {
                log.Warning($"Controls: the key kept for {action} ({key}) breaks the rules ({CheckKey(action, key)}); it is {DefaultKeys[i]} again.");
                keys[i] = DefaultKeys[i];
            }

            if (IsRebindable(action) && pads[i] != DefaultPads[i] && CheckPad(action, pads[i]) != BindingRefusal.None)
            {
                log.Warning($"Controls: the pad button kept for {action} ({pads[i]}) breaks the rules ({CheckPad(action, pads[i])}); it is {DefaultPads[i]} again.");
                pads[i] = DefaultPads[i];
            }
        }

        for (var i = 0; i < ActionCount; i++)
        {
            var action = (InputAction)i;
            if ((keys[i] is { } key && CheckKey(action, key) != BindingRefusal.None)
                || (IsRebindable(action) && CheckPad(action, pads[i]) != BindingRefusal.None))
            {
                log.Warning("Controls: the kept bindings clash even with the game's own in their place; every action has the game's own again.");
                Array.Copy(DefaultKeys, keys, ActionCount);
                Array.Copy(DefaultPads, pads, ActionCount);
                return;
            }
        }
    }

    // by name alone: Enum.TryParse would also take "7" or "A, B", which no binding ever wrote
    private static T? NameOf<T>(string said)
        where T : struct, Enum
    {
        if (said.Length is 0 or > 32)
        {
            return null;
        }

        foreach (var c in said)
        {
            if (!char.IsAsciiLetterOrDigit(c) || said[0] is >= '0' and <= '9')
            {
                return null;
            }
        }

        return Enum.TryParse<T>(said, ignoreCase: false, out var value) && Enum.IsDefined(value) ? value : null;
    }
}
