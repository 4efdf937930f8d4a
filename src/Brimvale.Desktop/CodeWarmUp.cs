using System.Reflection;
using System.Runtime.CompilerServices;

namespace Brimvale.Desktop;

/// The game's own methods compiled on a background thread while the title shows, so that a build not compiled
/// ahead does not compile them inside the table's first frames. A method that is compiled already (ahead, or
/// by the frames) costs next to nothing; generic ones, which need their type arguments, are left to first use.
public static class CodeWarmUp
{
    public static Thread Begin()
    {
        var thread = new Thread(CompileAll) { IsBackground = true, Name = "code warm-up", Priority = ThreadPriority.BelowNormal };
        thread.Start();
        return thread;
    }

    private static void CompileAll()
    {
        foreach (var assembly in new[] { typeof(Solitaire.Shell.StartScene).Assembly, typeof(Engine.Scene.SceneTree).Assembly, typeof(Engine.Raylib.RaylibRenderer).Assembly, typeof(CodeWarmUp).Assembly })
        {
            Type[] types;
            try { types = assembly.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types.OfType<Type>().ToArray(); }
            foreach (var type in types)
            {
                if (type.ContainsGenericParameters) continue;
                foreach (var method in type.GetMethods(BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
                {
                    if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() == null) continue;
                    try { RuntimeHelpers.PrepareMethod(method.MethodHandle); }
                    catch (Exception) { } // a method the runtime cannot prepare alone is compiled at first use as before
                }
            }
        }
    }
}
