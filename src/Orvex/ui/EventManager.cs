namespace brivo.uiframework;

/// <summary>The game's process-wide events, and a keyed registry of parameterless handlers.</summary>
public class EventManager
{
    private static EventManager? instance;

    public static EventManager Instance => instance ??= new EventManager();

    /// <summary>A level was loaded; the argument is its number.</summary>
    public static readonly FEvent<int> LevelChangeFEvent = new();

    /// <summary>The running score was assigned; the argument is the new score.</summary>
    public static readonly FEvent<int> currScoreChangeFEvent = new();

    /// <summary>The mute setting was stored.</summary>
    public static readonly FEvent soundChangeFEvent = new();

    /// <summary>One game tick passed in a running level.</summary>
    public static readonly FEvent frameUpdateFEvent = new();

    public readonly Dictionary<EventType, List<Action>> eventDic = new();

    public void AddEvent(EventType eventType, Action? action)
    {
        if (action == null)
        {
            return;
        }
        if (eventDic.TryGetValue(eventType, out List<Action>? list))
        {
            if (!list.Contains(action))
            {
                list.Add(action);
            }
        }
        else
        {
            eventDic[eventType] = [action];
        }
    }

    public void RemoveEvent(EventType eventType, Action? action)
    {
        if (action != null && eventDic.TryGetValue(eventType, out List<Action>? list))
        {
            list.Remove(action);
        }
    }

    public void Dispatch(EventType eventType)
    {
        if (!eventDic.TryGetValue(eventType, out List<Action>? list))
        {
            return;
        }
        // A copy, so a handler that changes this type's list cannot break the walk.
        foreach (Action a in list.ToArray())
        {
            try
            {
                a();
            }
            catch (Exception e)
            {
                Debug.LogError("Event handler failed: " + e);
            }
        }
    }
}
