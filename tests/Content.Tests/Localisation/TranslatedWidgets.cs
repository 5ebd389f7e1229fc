using System.Collections;
using System.Reflection;
using Content;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Marrowfen.Translator;

namespace Content.Tests.Localisation;

/// <summary>One translated widget found in the game's content.</summary>
public sealed record TranslatedWidget(string source, string objectPath, string id, bool uiTextIsNone);

/// <summary>
/// Finds every <see cref="TranslatedText"/> the game can show: the objects of every registered
/// scene, and the objects of every template — those Content publishes in static members and those
/// that components of scenes and templates hold (spawners, panels), followed transitively.
/// </summary>
public static class TranslatedWidgets
{
    /// <summary>Every widget of the game's registered scenes and templates.</summary>
    public static List<TranslatedWidget> All()
    {
        SceneRegistry.Clear();
        GameContent.RegisterScenes();
        return Find(SceneRegistry.All.ToArray(), PublishedTemplates().ToArray());
    }

    public static List<TranslatedWidget> Find(IEnumerable<SceneDefinition> scenes, IEnumerable<Prefab> published)
    {
        var found = new List<TranslatedWidget>();
        var templates = new Queue<Prefab>();
        var seen = new HashSet<Prefab>(ReferenceEqualityComparer.Instance);
        void Enqueue(Prefab p)
        {
            if (seen.Add(p)) templates.Enqueue(p);
        }

        foreach (var template in published) Enqueue(template);

        foreach (var definition in scenes)
        {
            using var host = new EngineHost();
            host.LoadScene(definition.buildIndex);
            Collect($"scene {definition.buildIndex} \"{definition.name}\"", host.World.RootObjects, found, Enqueue);
        }

        while (templates.Count > 0)
        {
            var template = templates.Dequeue();
            using var host = new EngineHost();
            var instance = EngineObject.Instantiate(template);
            Collect($"template \"{template.name}\"", [instance], found, Enqueue);
        }
        return found;
    }

    static void Collect(string source, IEnumerable<GameObject> roots, List<TranslatedWidget> found, Action<Prefab> template)
    {
        foreach (var root in roots.ToArray())
        {
            foreach (var text in root.GetComponentsInChildren<TranslatedText>(includeInactive: true))
            {
                // An object that was never woken still has the builder's empty id.
                var id = string.IsNullOrEmpty(text.id) ? text.gameObject.name : text.id;
                var ui = text.GetComponent<Text>();
                found.Add(new TranslatedWidget(source, PathOf(text.transform), id, ui is not null && ui.text is null));
            }
            foreach (var component in root.GetComponentsInChildren<Component>(includeInactive: true))
                foreach (var p in HeldTemplates(component)) template(p);
        }
    }

    static string PathOf(Transform t) => t.parent is null ? t.name : PathOf(t.parent) + "/" + t.name;

    static IEnumerable<Prefab> PublishedTemplates()
    {
        const BindingFlags statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var type in typeof(GameContent).Assembly.GetTypes())
        {
            if (type.ContainsGenericParameters) continue;
            foreach (var field in type.GetFields(statics))
                foreach (var p in Templates(field.GetValue(null), 0)) yield return p;
            foreach (var property in type.GetProperties(statics))
                if (property.GetIndexParameters().Length == 0 && property.GetMethod is not null)
                    foreach (var p in Templates(property.GetValue(null), 0)) yield return p;
        }
    }

    /// <summary>Templates in a component's fields, in lists of them, and in plain records those hold.</summary>
    static IEnumerable<Prefab> HeldTemplates(Component component)
    {
        for (var type = component.GetType(); type is not null && IsGameType(type); type = type.BaseType)
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                foreach (var p in Templates(field.GetValue(component), 0)) yield return p;
    }

    static IEnumerable<Prefab> Templates(object? value, int depth)
    {
        switch (value)
        {
            case null or string or EngineObject:
                yield break;
            case Prefab p:
                yield return p;
                yield break;
            case IEnumerable items when depth < 3:
                foreach (var item in items)
                    foreach (var p in Templates(item, depth + 1)) yield return p;
                yield break;
        }
        var type = value.GetType();
        if (depth >= 3 || type.IsPrimitive || type.IsEnum || !IsGameType(type)) yield break;
        foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            foreach (var p in Templates(field.GetValue(value), depth + 1)) yield return p;
    }

    /// <summary>Types whose fields may hold templates: the game's and content's own, not the engine's or the runtime's.</summary>
    static bool IsGameType(Type type) =>
        type.Assembly != typeof(Component).Assembly && type.Assembly != typeof(object).Assembly &&
        !(type.Namespace ?? "").StartsWith("System", StringComparison.Ordinal);
}
