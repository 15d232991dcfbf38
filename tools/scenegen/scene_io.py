"""Reading scene data files: comments and trailing commas allowed, includes resolved."""
import json
import os
import re

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
SCENES = os.path.join(ROOT, "content", "scenes")
ART = os.path.join(ROOT, "content", "art")


def strip_json(text):
    """Removes // and /* */ comments outside strings and trailing commas before ] or }."""
    out, i, n = [], 0, len(text)
    in_str = False
    while i < n:
        c = text[i]
        if in_str:
            out.append(c)
            if c == "\\" and i + 1 < n:
                out.append(text[i + 1])
                i += 2
                continue
            if c == '"':
                in_str = False
            i += 1
        elif c == '"':
            in_str = True
            out.append(c)
            i += 1
        elif text.startswith("//", i):
            while i < n and text[i] != "\n":
                i += 1
        elif text.startswith("/*", i):
            end = text.find("*/", i + 2)
            i = n if end < 0 else end + 2
        else:
            out.append(c)
            i += 1
    return re.sub(r",(\s*[\]}])", r"\1", "".join(out))


def load_file(rel):
    with open(os.path.join(SCENES, rel), encoding="utf-8") as f:
        return json.loads(strip_json(f.read()))


def resolve(n, origin, files):
    """The node (or list of nodes) with includes replaced; records (node, file) origins."""
    if isinstance(n, dict) and "include" in n:
        rel = n["include"]
        files.append(rel)
        data = load_file(rel)
        if isinstance(data, list):
            return [x for d in data for x in _as_list(resolve(d, rel, files))]
        return resolve(data, rel, files)
    if isinstance(n, dict):
        kids = []
        for c in n.get("children", []):
            kids.extend(_as_list(resolve(c, origin, files)))
        if "children" in n:
            n["children"] = kids
        n["_file"] = origin
        return n
    raise ValueError("%s: node expected, got %r" % (origin, n))


def _as_list(x):
    return x if isinstance(x, list) else [x]


def load_scene(rel="SC00_GameScene.json"):
    """(scene dict with resolved root, list of included files)."""
    scene = load_file(rel)
    files = [rel]
    scene["root"] = resolve(scene["root"], rel, files)
    return scene, files


def walk(n, parent=None):
    yield n, parent
    for c in n.get("children", []):
        yield from walk(c, n)


def art_index():
    """picture name -> path of its SVG under content/art."""
    idx = {}
    for d, _, fs in os.walk(ART):
        for f in fs:
            if f.endswith(".svg"):
                idx.setdefault(f[:-4], []).append(os.path.join(d, f))
    return idx


def is_placeholder(path):
    with open(path, encoding="utf-8") as f:
        head = f.read(2000)
    m = re.search(r"<svg\b[^>]*>", head)
    return bool(m and 'data-placeholder="true"' in m.group(0))
