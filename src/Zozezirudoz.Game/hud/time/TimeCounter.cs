using System.Globalization;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Timing;
using Zozezirudoz.Engine.UI;

/// <summary>
/// Counts game time up or down and shows it as minutes and seconds. It either follows the level on its own
/// (reset at initialisation, running from the start, stopped at the end) or is driven by another panel.
/// </summary>
public class TimeCounter : Component
{
    public bool syncTimerWithLevelPlayBack;

    /// <summary>Placeholder 0 is the whole minutes (int), 1 the remaining seconds (float).</summary>
    public string format = "{0:0}:{1:00}";

    public bool countDown;
    public float defaultTimeInSeconds;
    public TextLabel? counter;

    private float seconds;
    private bool isCounting;
    private string? parsedFormat;
    private TimeFormat? parsed;

    // The remainders known to show the text last written (with its sign and minutes): formatting is
    // monotonic in the value, so a remainder between two that gave the same text gives it too, and a
    // frame whose remainder falls inside needs no formatting. A change of text widens it ahead by most
    // of the last text's span, checked by formatting that far once.
    private string? heldText;
    private bool heldNegative;
    private int heldMinutes;
    private float heldLow;
    private float heldHigh;
    private float lastRemainder = float.NaN;
    private float changedAt = float.NaN;

    /// <summary>Texts kept at most; a clock that runs past them makes its further texts as it goes.</summary>
    private const int MaxKept = 256;

    /// <summary>
    /// The texts shown so far, looked up by their characters, with room for all from the start: a reload's
    /// tenths and a level's seconds, shown again on every reload and level, are made once.
    /// </summary>
    private readonly Dictionary<string, string> shownTexts = new(MaxKept, StringComparer.Ordinal);

    public float GetSeconds() => seconds;

    public void ResetTimer()
    {
        seconds = defaultTimeInSeconds;
        UpdateCounter();
    }

    public void StartTimer() => isCounting = true;

    /// <summary>Starts from the given time; the label shows it from the next frame on.</summary>
    public void StartTimer(float startTimeInSeconds)
    {
        seconds = startTimeInSeconds;
        isCounting = true;
    }

    public void StopTimer() => isCounting = false;

    protected override void OnEnabled()
    {
        seconds = defaultTimeInSeconds;
        UpdateCounter();
        if (syncTimerWithLevelPlayBack && LevelManager.Instance.IsAlive())
        {
            var levelManager = LevelManager.Instance;
            levelManager.OnLevelInit += ResetTimer;
            levelManager.OnLevelStart += StartTimer;
            levelManager.OnLevelWin += StopTimer;
            levelManager.OnLevelLose += StopTimer;
        }
    }

    protected override void OnDisabled()
    {
        if (syncTimerWithLevelPlayBack && LevelManager.Instance.IsAlive())
        {
            var levelManager = LevelManager.Instance;
            levelManager.OnLevelInit -= ResetTimer;
            levelManager.OnLevelStart -= StartTimer;
            levelManager.OnLevelWin -= StopTimer;
            levelManager.OnLevelLose -= StopTimer;
        }
    }

    protected override void OnUpdate()
    {
        if (!isCounting)
        {
            return;
        }

        if (countDown)
        {
            seconds -= GameTime.DeltaTime;
            if (seconds < 0f)
            {
                seconds = 0f;
                isCounting = false;
            }
        }
        else
        {
            seconds += GameTime.DeltaTime;
        }

        UpdateCounter();
    }

    private void UpdateCounter()
    {
        var magnitude = MathF.Abs(seconds);
        var minutes = (int)MathF.Floor(magnitude / 60f);
        var remainder = magnitude - 60f * minutes;
        if (!counter.IsAlive())
        {
            return;
        }

        // Written into a buffer and compared, so a new string is made only when the shown time changes.
        if (!ReferenceEquals(parsedFormat, format))
        {
            parsed = new TimeFormat(format);
            parsedFormat = format;
            heldText = null;
        }

        var negative = seconds < 0f;
        var previous = lastRemainder;
        lastRemainder = remainder;
        if (ReferenceEquals(counter.Text, heldText) && negative == heldNegative && minutes == heldMinutes
            && remainder >= heldLow && remainder <= heldHigh)
        {
            return;
        }

        Span<char> buffer = stackalloc char[64];
        if (!TryWrite(buffer, negative, minutes, remainder, out var shown))
        {
            heldText = null;
            counter.Text = (negative ? "-" : " ") + string.Format(CultureInfo.InvariantCulture, format, minutes, remainder);
            return;
        }

        if (!shown.SequenceEqual(counter.Text))
        {
            counter.Text = Shown(shown);
        }

        if (ReferenceEquals(counter.Text, heldText) && negative == heldNegative && minutes == heldMinutes)
        {
            heldLow = Math.Min(heldLow, remainder);
            heldHigh = Math.Max(heldHigh, remainder);
            return;
        }

        Hold(counter.Text, negative, minutes, remainder, previous, buffer);
    }

    /// <summary>Writes the sign and the time into <paramref name="buffer"/>; false when the format does not fit.</summary>
    private bool TryWrite(Span<char> buffer, bool negative, int minutes, float remainder, out Span<char> shown)
    {
        buffer[0] = negative ? '-' : ' ';
        var fits = parsed!.TryWrite(buffer[1..], minutes, remainder, out var written);
        shown = fits ? buffer[..(written + 1)] : default;
        return fits;
    }

    /// <summary>A new text shown at <paramref name="remainder"/>: held there, and ahead in the remainder's direction as far as checked.</summary>
    private void Hold(string text, bool negative, int minutes, float remainder, float previous, Span<char> buffer)
    {
        heldText = text;
        heldNegative = negative;
        heldMinutes = minutes;
        heldLow = remainder;
        heldHigh = remainder;
        var span = MathF.Abs(remainder - changedAt);
        changedAt = remainder;
        var direction = remainder > previous ? 1f : remainder < previous ? -1f : 0f;
        if (!(span > 0f) || direction == 0f)
        {
            return;
        }

        var ahead = remainder + direction * 0.9f * span;
        if (TryWrite(buffer, negative, minutes, ahead, out var shown) && shown.SequenceEqual(text))
        {
            heldLow = Math.Min(heldLow, ahead);
            heldHigh = Math.Max(heldHigh, ahead);
        }
    }

    private string Shown(ReadOnlySpan<char> text)
    {
        var lookup = shownTexts.GetAlternateLookup<ReadOnlySpan<char>>();
        if (lookup.TryGetValue(text, out var kept))
        {
            return kept;
        }

        var made = new string(text);
        if (shownTexts.Count < MaxKept)
        {
            shownTexts[made] = made;
        }

        return made;
    }
}
