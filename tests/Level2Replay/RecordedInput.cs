/*
 * Parses a recorded flight into key events grouped by physics step, which a replay fetches with At
 * before advancing each step.
 */
using Engine.Input;

namespace Level2Replay;

/// <summary>
/// Key presses and releases by physics step, one per line: "step key down|up" (a key name of
/// <see cref="KeyCode"/>); "#" starts a comment.
/// </summary>
public sealed class RecordedInput
{
    readonly Dictionary<int, List<(KeyCode key, bool down)>> byStep = new();

    public int LastStep { get; private set; }

    public static RecordedInput Load(string path)
    {
        var input = new RecordedInput();
        var number = 0;
        foreach (var raw in File.ReadLines(path))
        {
            number++;
            // Cutting at the first # handles whole-line and trailing comments alike; blank results
            // are skipped but still counted, so error messages give the real line number.
            var line = raw.Split('#', 2)[0].Trim();
            if (line.Length == 0) continue;
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length != 3 || !int.TryParse(parts[0], out var step) || step < 0
                || !Enum.TryParse<KeyCode>(parts[1], out var key) || parts[2] is not ("down" or "up"))
                throw new FormatException($"{path}:{number}: \"{raw}\" is not \"step key down|up\".");
            if (!input.byStep.TryGetValue(step, out var list)) input.byStep[step] = list = new();
            // Events of one step keep their file order, so a press and release of the same key
            // replay in that order.
            list.Add((key, parts[2] == "down"));
            input.LastStep = Math.Max(input.LastStep, step);
        }
        return input;
    }

    /// <summary>
    /// A step without events yields an empty list, so any step may be asked for.
    /// </summary>
    public IReadOnlyList<(KeyCode key, bool down)> At(int step) => byStep.TryGetValue(step, out var list) ? list : [];
}
