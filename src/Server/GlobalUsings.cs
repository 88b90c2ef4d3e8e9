global using Oathbanner.Protocol;
global using Oathbanner.Tables;
