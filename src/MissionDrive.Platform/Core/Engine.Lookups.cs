/*
 * Finds engine systems by type, and objects or components by walking the live list in the order
 * objects joined it. Objects of a scene still being built are not in that list, so they are not
 * found. Destroyed objects can linger there until compaction, which is why every search tests
 * IsDestroyed.
 */
namespace MissionDrive.Platform.Core;

// Look-ups over the live objects and the engine systems.
public sealed partial class Engine
{
    public T GetOrAddSystem<T>(Func<T> create) where T : class, IEngineSystem
    {
        foreach (IEngineSystem system in systems)
        {
            // Matches a derived type or an interface too; create runs only when nothing fits.
            if (system is T found)
            {
                return found;
            }
        }

        T made = create();
        systems.Add(made);
        return made;
    }

    public T? GetSystem<T>() where T : class, IEngineSystem => systems.OfType<T>().FirstOrDefault();

    internal GameObject? FindActive(Func<GameObject, bool> match)
    {
        foreach (GameObject o in live)
        {
            if (!o.IsDestroyed && o.ActiveInHierarchy && match(o))
            {
                return o;
            }
        }

        return null;
    }

    internal GameObject[] FindAllActive(Func<GameObject, bool> match) =>
        live.Where(o => !o.IsDestroyed && o.ActiveInHierarchy && match(o)).ToArray();

    internal T? FindComponent<T>(bool includeInactive) where T : class
    {
        foreach (GameObject o in live)
        {
            // An object that lacks the component does not end the search; the next one is tried.
            if (!o.IsDestroyed && (includeInactive || o.ActiveInHierarchy) && o.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    internal List<T> FindComponents<T>(bool includeInactive) where T : class
    {
        var found = new List<T>();
        foreach (GameObject o in live)
        {
            if (!o.IsDestroyed && (includeInactive || o.ActiveInHierarchy))
            {
                // Adds all matches of one object, so an object can appear through several
                // components.
                found.AddRange(o.GetComponents<T>());
            }
        }

        return found;
    }
}
