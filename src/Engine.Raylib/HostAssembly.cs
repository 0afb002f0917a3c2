namespace Engine.Raylib; internal static class HostAssembly { }
