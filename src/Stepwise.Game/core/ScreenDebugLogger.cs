using System.Numerics;
using System.Text;
using Stepwise.Engine.Core;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Input;

namespace Stepwise.Game.Core;

/// <summary>
/// The debug log on screen: every line logged while this component is enabled, newest <see cref="maxLines"/> kept,
/// each as "&lt;color=red|yellow|black&gt;message&lt;/color&gt;". F3 (or <see cref="EnableLog"/>) shows and hides it.
/// </summary>
public sealed class ScreenDebugLogger : Renderer
{
    /// <summary>Lines kept.</summary>
    public int maxLines = 20;

    /// <summary>Whether the log is shown.</summary>
    public bool isEnable;

    /// <summary>Text size in reference pixels.</summary>
    public float textSize = 26f;

    /// <summary>The kept lines, oldest first, with their levels (the markup is added when the text is asked for).</summary>
    public readonly Queue<(string Message, LogLevel Level)> logQueue = new();

    private readonly object gate = new();
    private readonly List<(string Text, Color Color)> shown = new();
    private GameLog? log;
    private string? debugText = string.Empty;

    public ScreenDebugLogger()
    {
        SortingLayer = int.MaxValue;
    }

    public override RenderSpace Space => RenderSpace.Screen;

    /// <summary>The shown text: the kept lines joined by line breaks.</summary>
    public string DebugText
    {
        get
        {
            lock (gate)
            {
                return debugText ??= Join();
            }
        }
    }

    /// <summary>Shows the log when hidden and hides it when shown.</summary>
    public void EnableLog() => isEnable = !isEnable;

    public void ClearLog()
    {
        lock (gate)
        {
            logQueue.Clear();
            shown.Clear();
            debugText = string.Empty;
        }
    }

    public override void Draw(IDrawContext context)
    {
        if (!isEnable)
        {
            return;
        }

        lock (gate)
        {
            if (shown.Count == 0)
            {
                return;
            }

            float lineHeight = textSize * 1.3f;
            var panel = new RectF(10f, 10f, Scene.Screen.Width - 20f, (lineHeight * shown.Count) + 20f);
            context.FillRoundedRect(panel, 12f, new Color(255, 255, 255, 210));

            // Long lines (stack traces' first lines, paths) are cut at the panel's edge.
            context.PushClip(panel);
            float y = panel.Y + 10f + (lineHeight / 2f);
            foreach (var (text, color) in shown)
            {
                context.DrawText(text, new Vector2(panel.X + 14f, y), new TextStyle(textSize, color, TextAlign.Left));
                y += lineHeight;
            }

            context.PopClip();
        }
    }

    protected override void OnEnable()
    {
        log = Scene.Log;
        log.LineLogged += OnLine;
    }

    protected override void OnDisable()
    {
        if (log is not null)
        {
            log.LineLogged -= OnLine;
            log = null;
        }
    }

    protected override void Update()
    {
        if (Scene.Input.IsKeyPressed(Key.F3))
        {
            EnableLog();
        }
    }

    private static string ColourName(LogLevel level) => level switch
    {
        LogLevel.Error => "red",
        LogLevel.Warning => "yellow",
        _ => "black",
    };

    private static Color ColourOf(LogLevel level) => level switch
    {
        LogLevel.Error => new Color(200, 30, 40),

        // Pure yellow is unreadable on the light panel; a deep amber keeps the meaning.
        LogLevel.Warning => new Color(190, 130, 0),
        _ => Color.Black,
    };

    // Lines may come from any thread that logs; the queue is guarded.
    private void OnLine(LogLevel level, string message)
    {
        lock (gate)
        {
            // Nothing is built per line: the simulated services log on their own every few seconds, in play too.
            logQueue.Enqueue((message, level));
            shown.Add((FirstLine(message), ColourOf(level)));
            while (logQueue.Count > Math.Max(0, maxLines))
            {
                logQueue.Dequeue();
                shown.RemoveAt(0);
            }

            debugText = null;
        }
    }

    private string Join()
    {
        var text = new StringBuilder();
        foreach (var (message, level) in logQueue)
        {
            if (text.Length > 0)
            {
                text.Append('\n');
            }

            text.Append("<color=").Append(ColourName(level)).Append('>').Append(message).Append("</color>");
        }

        return text.ToString();
    }

    private static string FirstLine(string message)
    {
        int nl = message.IndexOf('\n', StringComparison.Ordinal);
        return nl < 0 ? message : message[..nl].TrimEnd('\r');
    }
}
