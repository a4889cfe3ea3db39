// Which pictures the cast needs: one portrait per character of pack.json, drawn from its
// look, and one copy per letters.json entry under the capital given name.
import { readLook } from './look.mjs';
import { portraitSvg } from './scene.mjs';
import { emblemFor } from './emblem.mjs';

/**
 * Checks all three inputs and collects what is wrong, so one run reports the whole list. It either
 * returns a complete plan or throws.
 */
export function planCast(pack, looks, letters, tiles = 13) {
    const problems = [];
    const characters = pack.characters ?? [];
    // Holds characters without a usable look or portrait too, so a letters entry for one of them
    // does not raise a second, misleading complaint.
    const byId = new Map(characters.map((c) => [c.id, c]));
    const jobs = [];
    for (const c of characters) {
        if (!looks[c.id]) {
            problems.push(`looks.json: no look for character "${c.id}"`);
            continue;
        }
        // The portrait becomes a file name under cast/, so slashes, backslashes and a leading dot
        // are refused: "Aren Vale" passes, "a/b" and "..x" do not.
        if (typeof c.portrait !== 'string' || !c.portrait || /[/\\]|^\./.test(c.portrait)) {
            problems.push(`pack.json: character "${c.id}" has no usable portrait name`);
            continue;
        }
        try {
            jobs.push({ id: c.id, file: `cast/${c.portrait}.png`, look: readLook(c.id, looks[c.id], c.guild) });
        } catch (e) {
            problems.push(e.message);
        }
    }
    for (const id of Object.keys(looks)) if (!byId.has(id)) problems.push(`looks.json: "${id}" is not a character of pack.json`);
    const copies = [];
    for (const [name, id] of Object.entries(letters)) {
        // The first failing check gives the entry's single complaint. Spaces and hyphens fail too,
        // so "ANNA MARIA" is refused.
        if (!/^[A-ZÀ-ÞА-ЯЁ]+$/u.test(name)) problems.push(`letters.json: "${name}" is not a name in capital letters`);
        else if ([...name].length > tiles) problems.push(`letters.json: "${name}" is longer than the ${tiles} letter tiles`);
        else if (!byId.has(id)) problems.push(`letters.json: "${name}" names no character ("${id}")`);
        else copies.push({ id, file: `letters/${name}.png` });
    }
    if (problems.length) throw new Error(`the cast cannot be drawn:\n  ${problems.join('\n  ')}`);
    return { jobs, copies };
}

export function castSvg(job) {
    return portraitSvg(job.look, { emblem: emblemFor(job.look.guild) });
}
