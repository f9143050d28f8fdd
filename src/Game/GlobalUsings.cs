global using System.Numerics;
global using Longshot.Engine;
