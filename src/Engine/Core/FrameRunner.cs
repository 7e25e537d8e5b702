using R3;

namespace Engine;

/// <summary>
/// The update phase of a frame: components and per-frame stream work items share one list
/// and run in the order they were added (a component when it was added to its object, a
/// stream when it was subscribed). Entries added during a pass wait for the next frame, so
/// next-frame waits really wait one frame. Removed entries are compacted after the pass.
/// </summary>
internal sealed class FrameRunner
{
    private readonly List<Entry> _entries = new();
    private bool _needsCompaction;

    internal int Count => _entries.Count;

    internal void Add(Component component) => _entries.Add(new Entry(component, null));

    internal void Add(IFrameRunnerWorkItem item) => _entries.Add(new Entry(null, item));

    internal void Run(long frameCount, GameLog log)
    {
        var count = _entries.Count;
        for (var i = 0; i < count; i++)
        {
            var entry = _entries[i];
            if (entry.Component is { } component)
            {
                if (component.IsDestroyedOrRemoved)
                {
                    Remove(i);
                    continue;
                }

                component.RunFrame(log);
            }
            else if (entry.Item is { } item)
            {
                bool keep;
                try
                {
                    keep = item.MoveNext(frameCount);
                }
                catch (Exception ex)
                {
                    log.Error(ex, "Per-frame stream failed");
                    keep = false;
                }

                if (!keep)
                {
                    Remove(i);
                }
            }
        }

        if (_needsCompaction)
        {
            Compact();
        }
    }

    private void Remove(int index)
    {
        _entries[index] = default;
        _needsCompaction = true;
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _entries.Count; read++)
        {
            var entry = _entries[read];
            if (entry.Component is not null || entry.Item is not null)
            {
                _entries[write++] = entry;
            }
        }

        _entries.RemoveRange(write, _entries.Count - write);
        _needsCompaction = false;
    }

    private readonly record struct Entry(Component? Component, IFrameRunnerWorkItem? Item);
}
