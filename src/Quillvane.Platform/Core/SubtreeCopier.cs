/*
 * Clones an object tree in two passes that share one map from template to copy. CopyShells first
 * builds the objects and components and fills the map; only then does RemapFields visit the copied
 * components, so a reference to something later in the tree already finds its copy. OnCopied runs
 * last, once the fields of all copies are settled. The map and the copy list are not cleared, so
 * use a new instance for each Copy.
 */
using System.Collections;
using System.Reflection;

namespace Quillvane.Platform.Core;

/// <summary>
/// Copies a template subtree. Component fields are copied as they are, except references to objects
/// or components inside the template, which point to their copies; lists and arrays of such
/// references become new lists; delegates bound to template components are bound to the copies.
/// </summary>
internal sealed class SubtreeCopier
{
    /// <summary>
    /// Keyed by identity, so an Equals override cannot merge two entries.
    /// </summary>
    private readonly Dictionary<object, object> map = new(ReferenceEqualityComparer.Instance);
    private readonly List<Component> copies = [];

    public SceneObject Copy(SceneObject template)
    {
        var root = CopyShells(template);
        foreach (var c in copies)
            RemapFields(c);
        foreach (var c in copies)
            c.OnCopied();
        return root;
    }

    private SceneObject CopyShells(SceneObject template)
    {
        var shell = SceneObject.CreateShell(template);
        map[template] = shell;
        foreach (var c in template.AllComponents)
        {
            var copy = c.ShallowCopy();
            map[c] = copy;
            copies.Add(copy);
            shell.AppendComponentShell(copy);
        }

        foreach (var child in template.Children)
            shell.AppendChildShell(CopyShells(child));
        return shell;
    }

    private void RemapFields(Component c)
    {
        // Reflection on a derived type does not return the private fields of its bases, so each
        // level is read by itself; fields declared by Component are left alone.
        for (var type = c.GetType(); type is not null && type != typeof(Component); type = type.BaseType)
        {
            foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var value = f.GetValue(c);
                if (value is null)
                    continue;
                var remapped = Remap(value);
                if (!ReferenceEquals(remapped, value))
                    f.SetValue(c, remapped);
            }
        }
    }

    private object Remap(object value)
    {
        switch (value)
        {
            case SceneObject or Component:
                // A reference to something outside the template is not in the map and stays as it
                // is.
                return map.TryGetValue(value, out var m) ? m : value;
            case Delegate d:
                return RemapDelegate(d);
            // Arrays of other element types, such as int[], reach the default case and are
            // returned unchanged.
            case Array array when IsReferenceCollection(array.GetType().GetElementType()!):
            {
                var copy = (Array)array.Clone();
                for (var i = 0; i < copy.Length; i++)
                {
                    if (copy.GetValue(i) is { } item)
                        copy.SetValue(Remap(item), i);
                }

                return copy;
            }

            // A List of int is rebuilt too, so adding to the new list leaves the template's alone.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType())!;
                var element = value.GetType().GetGenericArguments()[0];
                foreach (var item in list)
                    copy.Add(item is not null && IsReferenceCollection(element) ? Remap(item) : item);
                return copy;
            }

            default:
                return value;
        }
    }

    private static bool IsReferenceCollection(Type element) =>
        typeof(SceneObject).IsAssignableFrom(element) || typeof(Component).IsAssignableFrom(element)
        || typeof(Delegate).IsAssignableFrom(element) || element == typeof(object);

    /// <summary>
    /// With handler A on a template component and B on an outside object, the result calls A on the
    /// copy, then B as before. Static methods have no target and closure objects are not in the
    /// map, so those are kept.
    /// </summary>
    private Delegate RemapDelegate(Delegate d)
    {
        var parts = d.GetInvocationList();
        var rebuilt = new Delegate[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            var p = parts[i];
            rebuilt[i] = p.Target is not null && map.TryGetValue(p.Target, out var target)
                ? Delegate.CreateDelegate(p.GetType(), target, p.Method)
                : p;
        }

        return Delegate.Combine(rebuilt)!;
    }
}
