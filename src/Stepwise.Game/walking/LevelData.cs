using Stepwise.Engine.Prefs;

namespace Stepwise.Game.Walking;

/// <summary>One level of the list: its index and its saved state, read once and written through at once.</summary>
public sealed class LevelData
{
    public const string StatusKey = "LevelStatusKey";

    private readonly PreferenceStore store;
    private LevelState state = LevelState.Null;

    public LevelData(int id, PreferenceStore store)
    {
        this.id = id;
        this.store = store;
    }

    /// <summary>Index 0..49; the level number is id + 1.</summary>
    public int id { get; }

    public LevelState State
    {
        get
        {
            if (state == LevelState.Null)
            {
                int saved = store.GetInt(StatusKey + id, (int)LevelState.Lock);

                // A damaged or foreign value must not show up as a state the game does not know.
                state = saved is >= (int)LevelState.Lock and <= (int)LevelState.Pass ? (LevelState)saved : LevelState.Lock;
            }

            return state;
        }

        set
        {
            state = value;
            store.SetInt(StatusKey + id, (int)value);
        }
    }
}
