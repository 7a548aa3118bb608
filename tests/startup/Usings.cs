global using Quillmarsh.Engine;
global using Quillmarsh.Engine.UI;
global using ZeroDuz.Config;
