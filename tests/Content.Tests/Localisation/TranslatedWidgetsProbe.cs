/*
 * Builds a small scene with known translated texts, runs TranslatedWidgets.Find over it and
 * returns the ids found. The caller expects Top, Inner and Held, one for each way a text can be
 * reached.
 */
using Engine.Core;
using Engine.Scenes;
using Engine.UI;
using Marrowfen.Translator;

namespace Content.Tests.Localisation;

/// <summary>A fixture scene for the widget finder: a top-level text, an inactive nested one, and one in a held template.</summary>
static class TranslatedWidgetsProbe
{
    sealed class Holder : Behaviour
    {
        public List<Slot> slots = new();
    }

    sealed class Slot
    {
        public Prefab? template;
    }

    static void Translated(GameObject go, string id)
    {
        go.AddComponent<Text>().text = "";
        go.AddComponent<TranslatedText>().id = id;
    }

    public static List<string> Build()
    {
        var held = new Prefab("Panel", root =>
        {
            var label = new GameObject("Label");
            label.transform.SetParent(root.transform, false);
            Translated(label, "Held");
        }, active: false);

        SceneRegistry.Clear();
        SceneRegistry.Register(0, "Probe", _ =>
        {
            var top = new GameObject("Top");
            // The id is left empty, so the result holds "Top" only if the object's name stands in
            // for it.
            Translated(top, "");
            var inner = new GameObject("Inner");
            inner.transform.SetParent(top.transform, false);
            inner.SetActive(false);
            Translated(inner, "Inner");
            // The template sits inside a plain Slot in a list, so the finder must follow
            // component, list and record to reach "Held".
            top.AddComponent<Holder>().slots.Add(new Slot { template = held });
        });
        try
        {
            return TranslatedWidgets.Find(SceneRegistry.All.ToArray(), []).Select(w => w.id).ToList();
        }
        finally
        {
            // The registry is static, so the probe scene is removed even when the search throws.
            SceneRegistry.Clear();
        }
    }
}
